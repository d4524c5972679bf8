using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Tweening;
using Kelvane.Engine.UI;

namespace Kelvane.Kelkit.Tweens.TweenScripts;

/// <summary>
/// Flashes a graphic (its own, or <see cref="TargetOverride"/>): to <see cref="targetColor"/> and back, or up from
/// clear to its own colour and back. One flash takes <see cref="duration"/> there and back.
/// </summary>
public sealed class Flash : Behaviour
{
    public Graphic? TargetOverride;
    public bool autoStart;
    public bool loopForever;
    public float duration = 1f;
    public Mode mode;
    public Color targetColor;

    internal Graphic? target;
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
        tween = ColorFlashes.Begin(Target, hasTarget, startColor, targetColor, loopForever, duration);
    }

    public void StopIfActive() => ColorFlashes.Stop(tween, Target, hasTarget, startColor);

    protected override void Awake()
    {
        target = TargetOverride ?? GetComponent<Graphic>();
        var graphic = Target;
        startColor = graphic.Color;
        if (mode == Mode.FromTransparent)
        {
            graphic.Color = startColor.WithAlpha(0f);
        }
    }

    protected override void Start()
    {
        if (autoStart)
        {
            BeginFlash();
        }
    }

    // The graphic may live on another object, which must not keep flashing after this component is gone.
    protected override void OnDestroy() => tween?.Kill();

    private Graphic Target => target ?? throw new InvalidOperationException($"Flash on '{Name}' has no graphic to flash: give it one or set TargetOverride.");
}
