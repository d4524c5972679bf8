using Kelvane.Engine.Tweening;
using Kelvane.Engine.UI;

namespace Kelvane.Operations.Tweening;

/// <summary>Turns tweens and tween-creating functions into operations, and tweens a rectangle's size along one axis.</summary>
public static class TweeningUtils
{
    public static PreBuiltTweenOperation AsOperation(this Tween tween) => new(tween);

    public static TweenOperation AsOperation(this TweenAction spawnAction) => new(spawnAction);

    public static TweenOperation<T> AsOperation<T>(this TweenAction<T> spawnAction, T target, float duration) => new(spawnAction, target, duration);

    public static Tweener<float> DoSizeDeltaX(this RectTransform rect, float size, float duration) => rect.DoSizeDeltaAxis(size, duration, RectAxis.Horizontal);

    public static Tweener<float> DoSizeDeltaY(this RectTransform rect, float size, float duration) => rect.DoSizeDeltaAxis(size, duration, RectAxis.Vertical);

    /// <summary>
    /// Tweens the rectangle's size along <paramref name="axis"/> from its current size to <paramref name="size"/>,
    /// keeping its anchors, so a stretched element grows by the same amount as one anchored at a point.
    /// </summary>
    public static Tweener<float> DoSizeDeltaAxis(this RectTransform rect, float size, float duration, RectAxis axis)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Tween.To(
                () => axis == RectAxis.Horizontal ? rect.Rect.Width : rect.Rect.Height,
                v => rect.SetSizeWithCurrentAnchors(axis, v),
                size,
                duration)
            .SetTarget(rect);
    }
}
