namespace Kelvane.Content.Maps.Building;

/// <summary>Smooth value noise in [0, 1]: the same point always gives the same value, so a map looks the same every time.</summary>
public static class Noise
{
    public static float Value(float x, float z)
    {
        var cx = (int)MathF.Floor(x);
        var cz = (int)MathF.Floor(z);
        var tx = Fade(x - cx);
        var tz = Fade(z - cz);
        var near = Lattice(cx, cz) + ((Lattice(cx + 1, cz) - Lattice(cx, cz)) * tx);
        var far = Lattice(cx, cz + 1) + ((Lattice(cx + 1, cz + 1) - Lattice(cx, cz + 1)) * tx);
        return near + ((far - near) * tz);
    }

    /// <summary>Eases the blend between lattice points so that the slope, too, is continuous across them.</summary>
    private static float Fade(float t) => t * t * t * ((t * ((t * 6f) - 15f)) + 10f);

    /// <summary>A value in [0, 1] fixed for each lattice point.</summary>
    private static float Lattice(int x, int z)
    {
        var h = unchecked(((uint)x * 0x9E3779B1u) ^ ((uint)z * 0x85EBCA77u));
        h ^= h >> 15;
        h = unchecked(h * 0x2C1B3C6Du);
        h ^= h >> 12;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }
}
