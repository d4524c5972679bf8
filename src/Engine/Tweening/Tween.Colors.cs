using ColorValue = Kelvane.Engine.Mathematics.Color;

namespace Kelvane.Engine.Tweening;

/// <summary>Colour tweens, which shortcuts for graphics, materials and lights build on.</summary>
public abstract partial class Tween
{
    /// <summary>Tweens a colour, all four channels, to <paramref name="endValue"/>.</summary>
    public static Tweener<ColorValue> ToColor(Func<ColorValue> getter, Action<ColorValue> setter, ColorValue endValue, float duration) =>
        Create(getter, setter, endValue, duration);

    /// <summary>Tweens only the alpha of a colour, leaving the rest as it is at each update.</summary>
    public static Tweener<float> ToAlpha(Func<ColorValue> getter, Action<ColorValue> setter, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Create(() => Alpha(getter()), alpha => setter(WithAlpha(getter(), alpha)), endAlpha, duration);
    }

    private static float Alpha(ColorValue color) => color.A;

    private static ColorValue WithAlpha(ColorValue color, float alpha) => color.WithAlpha(alpha);
}
