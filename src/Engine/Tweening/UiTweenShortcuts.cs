using System.Numerics;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using ColorValue = Kelvane.Engine.Mathematics.Color;

namespace Kelvane.Engine.Tweening;

/// <summary>
/// Tweens of interface elements: a rectangle's anchored position and size, a canvas group's alpha, a graphic's
/// colour and a scroll view's position. Each has its component as target, so it stops when the element is
/// destroyed and <see cref="Tween.Kill(object, bool)"/> on the component kills it.
/// </summary>
public static class UiTweenShortcuts
{
    public static Tweener<Vector2> DoAnchoredPosition(this RectTransform rect, Vector2 endValue, float duration) =>
        Tween.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, endValue, duration).SetTarget(rect);

    /// <summary>Tweens the anchored x alone, so the y stays free for other code or another tween.</summary>
    public static Tweener<float> DoAnchoredPositionX(this RectTransform rect, float endValue, float duration) =>
        Tween.To(() => rect.AnchoredPosition.X, x => rect.AnchoredPosition = rect.AnchoredPosition with { X = x }, endValue, duration).SetTarget(rect);

    /// <summary>Tweens the anchored y alone, so the x stays free for other code or another tween.</summary>
    public static Tweener<float> DoAnchoredPositionY(this RectTransform rect, float endValue, float duration) =>
        Tween.To(() => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y }, endValue, duration).SetTarget(rect);

    public static Tweener<Vector2> DoSizeDelta(this RectTransform rect, Vector2 endValue, float duration) =>
        Tween.To(() => rect.SizeDelta, v => rect.SizeDelta = v, endValue, duration).SetTarget(rect);

    public static Tweener<float> DoFade(this CanvasGroup group, float endValue, float duration) =>
        Tween.To(() => group.Alpha, a => group.Alpha = a, endValue, duration).SetTarget(group);

    public static Tweener<ColorValue> DoColor(this Graphic graphic, ColorValue endValue, float duration) =>
        Tween.ToColor(() => graphic.Color, c => graphic.Color = c, endValue, duration).SetTarget(graphic);

    /// <summary>Tweens the graphic's alpha, keeping whatever its colour channels are at each update.</summary>
    public static Tweener<float> DoFade(this Graphic graphic, float endAlpha, float duration) =>
        Tween.ToAlpha(() => graphic.Color, c => graphic.Color = c, endAlpha, duration).SetTarget(graphic);

    /// <summary>Scrolls to a normalised position: (0, 0) shows the bottom left of the content, (1, 1) its top right.</summary>
    public static Tweener<Vector2> DoNormalizedPosition(this ScrollRect scroll, Vector2 endValue, float duration) =>
        Tween.To(() => scroll.NormalizedPosition, v => scroll.NormalizedPosition = v, endValue, duration).SetTarget(scroll);

    public static Tweener<float> DoHorizontalNormalizedPosition(this ScrollRect scroll, float endValue, float duration) =>
        Tween.To(() => scroll.HorizontalNormalizedPosition, v => scroll.HorizontalNormalizedPosition = v, endValue, duration).SetTarget(scroll);

    /// <summary>Scrolls vertically: 1 shows the top of the content, 0 its bottom.</summary>
    public static Tweener<float> DoVerticalNormalizedPosition(this ScrollRect scroll, float endValue, float duration) =>
        Tween.To(() => scroll.VerticalNormalizedPosition, v => scroll.VerticalNormalizedPosition = v, endValue, duration).SetTarget(scroll);
}
