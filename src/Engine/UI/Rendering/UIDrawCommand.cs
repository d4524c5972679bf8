using System.Numerics;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.UI.Sprites;
using Kelvane.Engine.UI.Fonts;

namespace Kelvane.Engine.UI.Rendering;

/// <summary>
/// One step of drawing an interface frame: a range of triangles of one atlas, or a run of glyphs, each clipped to
/// <see cref="Clip"/> when <see cref="IsClipped"/>. Text glyphs are <see cref="PixelSize"/> pixels to the em;
/// <see cref="AxisX"/> and <see cref="AxisY"/> are one such pixel along the text's x and y directions on the screen.
/// </summary>
public struct UIDrawCommand
{
    public UIDrawKind Kind;
    public int First;
    public int Count;
    public bool IsClipped;
    public Rect Clip;
    public SpriteAtlas? Atlas;
    public Font? Font;
    public float PixelSize;
    public Rgba32 Color;
    public Vector2 AxisX;
    public Vector2 AxisY;
}
