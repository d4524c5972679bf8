using System.Numerics;

namespace Kelvane.Engine.UI.Sprites;

/// <summary>
/// A named region of a sprite atlas. <see cref="Border"/> (left, bottom, right, top, in atlas pixels) marks the
/// edges that a sliced image keeps unstretched; <see cref="PixelsPerUnit"/> atlas pixels make one canvas unit.
/// </summary>
public sealed class Sprite
{
    internal Sprite(SpriteAtlas atlas, string name, int x, int y, int width, int height, Vector4 border, float pixelsPerUnit)
    {
        Atlas = atlas;
        Name = name;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
    }

    public SpriteAtlas Atlas { get; }

    public string Name { get; }

    /// <summary>Left edge in the atlas, in pixels.</summary>
    public int X { get; }

    /// <summary>Top edge in the atlas, in pixels (row 0 is the top of the atlas).</summary>
    public int Y { get; }

    public int Width { get; }

    public int Height { get; }

    public Vector4 Border { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The sprite's own size in canvas units.</summary>
    public Vector2 Size => new Vector2(Width, Height) / PixelsPerUnit;

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Texture coordinates of the left, top, right and bottom edges.</summary>
    public Vector4 Uv => new((float)X / Atlas.Width, (float)Y / Atlas.Height, (float)(X + Width) / Atlas.Width, (float)(Y + Height) / Atlas.Height);

    public override string ToString() => Name;
}
