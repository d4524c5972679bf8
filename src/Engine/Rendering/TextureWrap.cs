namespace Kelvane.Engine.Rendering;

public enum TextureWrap
{
    /// <summary>Tiles: coordinates outside [0, 1] wrap round, so offsets can scroll without end.</summary>
    Repeat = 0,
    Clamp = 1,
}
