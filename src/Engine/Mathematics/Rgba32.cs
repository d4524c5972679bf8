namespace Kelvane.Engine.Mathematics;

/// <summary>A colour as four bytes, the form that textures and draw calls take.</summary>
public readonly record struct Rgba32(byte R, byte G, byte B, byte A)
{
    public Color ToColor() => new(R / 255f, G / 255f, B / 255f, A / 255f);
}
