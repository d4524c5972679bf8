namespace Kelvane.Engine.Mathematics;

/// <summary>
/// A colour that changes along [0, 1], set by colour keys and, separately, alpha keys. Before the first key and
/// after the last the nearest key holds. Without keys it is opaque white.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] colorKeys;
    private GradientAlphaKey[] alphaKeys;

    /// <summary>Opaque white from end to end.</summary>
    public Gradient()
        : this([new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f)], [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f)])
    {
    }

    public Gradient(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys, GradientMode mode = GradientMode.Blend)
    {
        this.colorKeys = SortedCopy(colorKeys);
        this.alphaKeys = SortedCopy(alphaKeys);
        Mode = mode;
    }

    public GradientMode Mode { get; set; }

    /// <summary>The colour keys in time order; reading gives a copy, writing copies and sorts.</summary>
    public GradientColorKey[] ColorKeys
    {
        get => (GradientColorKey[])colorKeys.Clone();
        set => colorKeys = SortedCopy(value);
    }

    /// <summary>The alpha keys in time order; reading gives a copy, writing copies and sorts.</summary>
    public GradientAlphaKey[] AlphaKeys
    {
        get => (GradientAlphaKey[])alphaKeys.Clone();
        set => alphaKeys = SortedCopy(value);
    }

    /// <summary>A gradient from one colour (and its alpha) to another.</summary>
    public static Gradient Between(Color from, Color to) =>
        new([new GradientColorKey(from, 0f), new GradientColorKey(to, 1f)], [new GradientAlphaKey(from.A, 0f), new GradientAlphaKey(to.A, 1f)]);

    public void SetKeys(GradientColorKey[] colors, GradientAlphaKey[] alphas)
    {
        colorKeys = SortedCopy(colors);
        alphaKeys = SortedCopy(alphas);
    }

    /// <summary>The colour at <paramref name="time"/>, clamped to [0, 1].</summary>
    public Color Evaluate(float time)
    {
        time = MathX.Clamp01(time);
        var color = EvaluateColor(time);
        return color.WithAlpha(EvaluateAlpha(time));
    }

    private Color EvaluateColor(float time)
    {
        var keys = colorKeys;
        if (keys.Length == 0)
        {
            return Color.White;
        }

        var next = FirstAtOrAfter(keys, time);
        if (next == 0)
        {
            return keys[0].Color;
        }

        if (next == keys.Length)
        {
            return keys[^1].Color;
        }

        var (a, b) = (keys[next - 1], keys[next]);
        return Mode == GradientMode.Fixed ? b.Color : Color.LerpUnclamped(a.Color, b.Color, Fraction(a.Time, b.Time, time));
    }

    private float EvaluateAlpha(float time)
    {
        var keys = alphaKeys;
        if (keys.Length == 0)
        {
            return 1f;
        }

        var next = FirstAtOrAfter(keys, time);
        if (next == 0)
        {
            return keys[0].Alpha;
        }

        if (next == keys.Length)
        {
            return keys[^1].Alpha;
        }

        var (a, b) = (keys[next - 1], keys[next]);
        return Mode == GradientMode.Fixed ? b.Alpha : MathX.LerpUnclamped(a.Alpha, b.Alpha, Fraction(a.Time, b.Time, time));
    }

    // PERF: a linear scan; gradients hold a handful of keys. Generic over the struct keys, so nothing is boxed.
    private static int FirstAtOrAfter<T>(T[] keys, float time)
        where T : struct, ITimedKey
    {
        var i = 0;
        while (i < keys.Length && keys[i].Time < time)
        {
            i++;
        }

        return i;
    }

    private static float Fraction(float from, float to, float time) => to > from ? (time - from) / (to - from) : 1f;

    // OrderBy is stable: keys that share a time stay in the order given.
    private static T[] SortedCopy<T>(T[] keys)
        where T : struct, ITimedKey
    {
        ArgumentNullException.ThrowIfNull(keys);
        return [.. keys.OrderBy(static k => k.Time)];
    }
}
