using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Tweening;

namespace Kelvane.Kelkit.Tweens.TweenScripts;

/// <summary>Flashes the colour of the <see cref="Outline"/> on its object, as <see cref="Flash"/> does a graphic's.</summary>
public sealed class FlashOutline : Behaviour
{
    public bool autoStart;
    public bool loopForever;
    public float duration = 1f;
    public Mode mode;
    public Color targetColor;

    internal Outline? outline;
    internal Color startColor;
    internal Tween? tween;

    public enum Mode
    {
        FromTransparent = 0,
        ToTarget = 1,
    }

    public bool hasTarget => mode == Mode.ToTarget;

    public void BeginFlash()
    {
        StopIfActive();
        tween = ColorFlashes.Begin(Outline, hasTarget, startColor, targetColor, loopForever, duration);
    }

    /// <summary>Ends an active flash; an endless one is stopped too, with the outline back at rest.</summary>
    public void StopIfActive() => ColorFlashes.Stop(tween, Outline, hasTarget, startColor);

    protected override void Awake()
    {
        outline = GetComponent<Outline>();

        // Kept in both modes: an endless flash that is stopped goes back to it.
        startColor = Outline.Color;
        if (mode == Mode.FromTransparent)
        {
            Outline.Color = startColor.WithAlpha(0f);
        }
    }

    protected override void Start()
    {
        if (autoStart)
        {
            BeginFlash();
        }
    }

    private Outline Outline => outline ?? throw new InvalidOperationException($"FlashOutline on '{Name}' needs an Outline on its object.");
}
