namespace Kelvane.Engine.UI.Rendering;

public enum UIDrawKind
{
    /// <summary>Triangles textured from the sprite atlas.</summary>
    Triangles,

    /// <summary>A run of glyphs of one font, size and colour.</summary>
    Text,
}
