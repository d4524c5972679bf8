using System.Numerics;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.UI.Sprites;
using Kelvane.Engine.UI.Fonts;

namespace Kelvane.Engine.UI.Rendering;

/// <summary>
/// What a graphic writes its shape into: triangles and glyphs in the element's own space, which the writer carries
/// to the screen with the element's transform, colour, canvas-group alpha and clip.
/// </summary>
public sealed class UIMeshWriter
{
    private UIDrawList list = null!;
    private Matrix4x4 matrix;
    private Rgba32 color;
    private bool clipped;
    private Rect clip;
    private bool wrote;

    /// <summary>The colour the current element draws with (its colour, tint and group alpha combined).</summary>
    public Color Color { get; private set; }

    /// <summary>Screen pixels per canvas unit of the current element (its canvas scale and its own scale).</summary>
    public float PixelScale { get; private set; }

    /// <summary>A quad from <paramref name="min"/> to <paramref name="max"/>; <paramref name="uv"/> is left, top, right, bottom.</summary>
    public void Quad(SpriteAtlas atlas, Vector2 min, Vector2 max, Vector4 uv)
    {
        var a = Vertex(min, new Vector2(uv.X, uv.W));
        var b = Vertex(new Vector2(min.X, max.Y), new Vector2(uv.X, uv.Y));
        var c = Vertex(max, new Vector2(uv.Z, uv.Y));
        var d = Vertex(new Vector2(max.X, min.Y), new Vector2(uv.Z, uv.W));
        list.AddTriangle(atlas, a, b, c, clipped, clip);
        list.AddTriangle(atlas, a, c, d, clipped, clip);
        wrote = true;
    }

    public void Triangle(SpriteAtlas atlas, Vector2 p0, Vector2 uv0, Vector2 p1, Vector2 uv1, Vector2 p2, Vector2 uv2)
    {
        list.AddTriangle(atlas, Vertex(p0, uv0), Vertex(p1, uv1), Vertex(p2, uv2), clipped, clip);
        wrote = true;
    }

    /// <summary>Starts a run of glyphs of <paramref name="font"/> at <paramref name="fontSize"/> canvas units to the em.</summary>
    public void BeginText(Font font, float fontSize, Color textColor)
    {
        var axisX = new Vector2(matrix.M11, matrix.M12);
        var axisY = new Vector2(matrix.M21, matrix.M22);
        var scale = axisX.Length();
        var pixelSize = fontSize * scale;
        var unit = scale > 0f ? 1f / scale : 0f;
        list.BeginText(font, pixelSize, (textColor * Color).ToBytes(), axisX * unit, axisY * unit, clipped, clip);
        wrote = true;
    }

    /// <summary>A glyph whose baseline origin is at <paramref name="origin"/> in the element's space.</summary>
    public void Glyph(int codepoint, Vector2 origin) => list.AddGlyph(new UIGlyph(codepoint, Transform(origin)));

    internal void Begin(UIDrawList target, in Matrix4x4 elementToScreen, Color elementColor, bool isClipped, Rect clipRect)
    {
        list = target;
        matrix = elementToScreen;
        Color = elementColor;
        color = elementColor.ToBytes();
        clipped = isClipped;
        clip = clipRect;
        PixelScale = new Vector2(matrix.M11, matrix.M12).Length();
        wrote = false;
    }

    /// <summary>Ends the element; true when it drew anything.</summary>
    internal bool End() => wrote;

    private Vector2 Transform(Vector2 p) => new((p.X * matrix.M11) + (p.Y * matrix.M21) + matrix.M41, (p.X * matrix.M12) + (p.Y * matrix.M22) + matrix.M42);

    private UIVertex Vertex(Vector2 p, Vector2 uv) => new(Transform(p), uv, color);
}
