using Kelvane.Engine.Core;
using Kelvane.Engine.Tweening;
using Kelvane.Engine.UI.Controls;

namespace Kelvane.Kelkit.Tweens.TweenScripts;

/// <summary>Scrolls the scroll view on its object to the top, the bottom or a normalised place, over <see cref="time"/>.</summary>
public sealed class ScrollViewScroller : Behaviour
{
    public float time = 0.25f;

    internal Tween? tween;
    internal ScrollRect? scroll;

    public void Raise() => TweenTo(1f);

    public void Lower() => TweenTo(0f);

    /// <summary>Scrolls to <paramref name="v"/> (1 the top, 0 the bottom); a scroll still running is finished first.</summary>
    public void TweenTo(float v)
    {
        if (tween is { IsPlaying: true })
        {
            tween.Complete();
        }

        tween = Scroll.DoVerticalNormalizedPosition(v, time);
    }

    protected override void Awake() => scroll = GetComponent<ScrollRect>();

    private ScrollRect Scroll => scroll ?? throw new InvalidOperationException($"ScrollViewScroller on '{Name}' needs a ScrollRect on its object.");
}
