namespace Kelvane.Engine.Rendering;

public enum TextureFilter
{
    /// <summary>Nearest texel: crisp pixels.</summary>
    Point = 0,
    Bilinear = 1,

    /// <summary>Bilinear between mipmap levels: smooth at every distance.</summary>
    Trilinear = 2,
}
