namespace Kelvane.Engine.Rendering;

/// <summary>How a line's texture runs along it.</summary>
public enum LineTextureMode
{
    /// <summary>Once from the first point to the last.</summary>
    Stretch = 0,

    /// <summary>Repeated once per line width (the width at the start), so the pattern keeps its proportions.</summary>
    Tile = 1,
}
