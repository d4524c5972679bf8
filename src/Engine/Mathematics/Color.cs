/*
 * Represents an immutable RGBA colour and converts it to and from bytes, hex text, HSV and
 * Vector4. Arithmetic and interpolation work on the raw floats without clamping, so values above 1
 * survive them. Clamping happens on the way to bytes, which ToHex also goes through. Hex parsing
 * packs the digits into one integer and hands its four bytes to FromBytes.
 */
using System.Globalization;
using System.Numerics;

namespace Kelvane.Engine.Mathematics;

/// <summary>An RGBA colour with float channels, nominally in [0, 1] (larger values are allowed, as for lights).</summary>
public readonly struct Color : IEquatable<Color>
{
    public readonly float R;
    public readonly float G;
    public readonly float B;
    public readonly float A;

    public Color(float r, float g, float b, float a = 1f)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public static Color White => new(1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f);

    public static Color Red => new(1f, 0f, 0f);

    public static Color Green => new(0f, 1f, 0f);

    public static Color Blue => new(0f, 0f, 1f);

    public static Color Yellow => new(1f, 1f, 0f);

    public static Color Cyan => new(0f, 1f, 1f);

    public static Color Magenta => new(1f, 0f, 1f);

    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    /// <summary>Transparent black.</summary>
    public static Color Clear => new(0f, 0f, 0f, 0f);

    /// <summary>Interpolates every channel, <paramref name="t"/> clamped to [0, 1].</summary>
    public static Color Lerp(Color a, Color b, float t) => LerpUnclamped(a, b, MathX.Clamp01(t));

    /// <summary>
    /// A t outside [0, 1] extrapolates: a channel going from 0.2 to 0.6 gives 0.8 at t = 1.5.
    /// </summary>
    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    public Color WithAlpha(float alpha) => new(R, G, B, alpha);

    /// <summary>Channels clamped to [0, 1] and scaled to bytes, rounding to nearest.</summary>
    public Rgba32 ToBytes() => new(ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new Rgba32(r, g, b, a).ToColor();

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA" (the '#' may be left out; alpha defaults to opaque).</summary>
    /// <exception cref="FormatException">The text is not a colour in that form; the message quotes it.</exception>
    public static Color FromHex(string text) =>
        TryFromHex(text, out var color)
            ? color
            : throw new FormatException($"'{text}' is not a hex colour: expected #RRGGBB or #RRGGBBAA.");

    /// <inheritdoc cref="FromHex"/>
    public static bool TryFromHex(ReadOnlySpan<char> text, out Color color)
    {
        // Assigned before any return, so a failed parse leaves transparent black in the out value.
        color = default;
        if (text.Length > 0 && text[0] == '#')
        {
            text = text[1..];
        }

        // The length test comes first, and eight digits just fill the uint. The number style
        // accepts hex digits only, so signs, spaces and a 0x prefix fail.
        if ((text.Length != 6 && text.Length != 8)
            || !uint.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
        {
            return false;
        }

        if (text.Length == 6)
        {
            // Moves the three channels up a byte and fills in full alpha, so both forms unpack
            // alike: 112233 becomes 112233FF.
            bits = (bits << 8) | 0xFF;
        }

        color = FromBytes((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
        return true;
    }

    /// <summary>"#RRGGBBAA", or "#RRGGBB" without alpha, in upper-case hex digits.</summary>
    public string ToHex(bool includeAlpha = true)
    {
        // Going through bytes clamps and rounds, so (2, 0.5, 0) with alpha 1 prints as #FF8000FF
        // and the excess red is lost.
        var b = ToBytes();
        return includeAlpha
            ? string.Create(CultureInfo.InvariantCulture, $"#{b.R:X2}{b.G:X2}{b.B:X2}{b.A:X2}")
            : string.Create(CultureInfo.InvariantCulture, $"#{b.R:X2}{b.G:X2}{b.B:X2}");
    }

    /// <summary>A colour from hue, saturation and value, each in [0, 1] (hue wraps round).</summary>
    public static Color FromHsv(float hue, float saturation, float value, float alpha = 1f)
    {
        // Six sectors go round the colour wheel; the whole part of h picks one and f is the
        // position within it. Hue 0.25 gives h = 1.5, so sector 1 with f = 0.5.
        var h = MathX.Repeat(hue, 1f) * 6f;
        // A tiny negative hue can round up to exactly 1 in Repeat, making h 6. Clamping to sector
        // 5 then gives f = 1, which is the same colour as the start of sector 0.
        var sector = MathX.Clamp((int)h, 0, 5);
        var f = h - sector;
        // p is the lowest channel, q falls across a sector and t rises. At full saturation and
        // value, hue 0.25 has q = 0.5 and yields (0.5, 1, 0).
        var p = value * (1f - saturation);
        var q = value * (1f - (saturation * f));
        var t = value * (1f - (saturation * (1f - f)));
        return sector switch
        {
            0 => new Color(value, t, p, alpha),
            1 => new Color(q, value, p, alpha),
            2 => new Color(p, value, t, alpha),
            3 => new Color(p, q, value, alpha),
            4 => new Color(t, p, value, alpha),
            _ => new Color(value, p, q, alpha),
        };
    }

    /// <summary>Hue, saturation and value, each in [0, 1]; hue and saturation are 0 for greys.</summary>
    public (float Hue, float Saturation, float Value) ToHsv()
    {
        var max = MathF.Max(R, MathF.Max(G, B));
        var min = MathF.Min(R, MathF.Min(G, B));
        var delta = max - min;
        // Greys leave here because delta is a divisor in every branch below.
        if (delta <= 0f)
        {
            return (0f, 0f, max);
        }

        float hue;
        if (max == R)
        {
            // Negative when blue exceeds green, down to -1; the final Repeat brings it back into
            // range. Magenta gives -1, then -1/6, then a hue of 5/6.
            hue = (G - B) / delta;
        }
        else if (max == G)
        {
            hue = 2f + ((B - R) / delta);
        }
        else
        {
            hue = 4f + ((R - G) / delta);
        }

        return (MathX.Repeat(hue / 6f, 1f), delta / max, max);
    }

    /// <summary>
    /// Alpha is added too, and nothing is clamped: two opaque colours sum to an alpha of 2.
    /// </summary>
    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    /// <summary>Tints: multiplies channel by channel.</summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Scales alpha along with the colour; follow with WithAlpha to keep the opacity.
    /// </summary>
    public static Color operator *(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A * k);

    public static Color operator *(float k, Color c) => c * k;

    public static bool operator ==(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    public static bool operator !=(Color a, Color b) => !(a == b);

    public static implicit operator Vector4(Color c) => new(c.R, c.G, c.B, c.A);

    public static implicit operator Color(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    public bool Equals(Color other) => this == other;

    public override bool Equals(object? obj) => obj is Color other && this == other;

    public override int GetHashCode() => HashCode.Combine(R, G, B, A);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");

    /// <summary>
    /// Clamping first keeps the product within 0 to 255, so the cast can't overflow. Halves round
    /// to the even neighbour: 0.5 gives 127.5, then 128.
    /// </summary>
    private static byte ToByte(float channel) => (byte)MathF.Round(MathX.Clamp01(channel) * 255f);
}
