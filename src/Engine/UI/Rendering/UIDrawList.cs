using System.Numerics;
using System.Runtime.InteropServices;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.UI.Sprites;
using Kelvane.Engine.UI.Fonts;

namespace Kelvane.Engine.UI.Rendering;

/// <summary>
/// What the interface draws in a frame, back to front, in screen pixels: batches of atlas triangles and runs of
/// glyphs. A backend only has to replay it. Rebuilt every frame into the same buffers, so it allocates nothing once
/// they have grown.
/// </summary>
public sealed class UIDrawList
{
    private readonly List<UIVertex> vertices = [];
    private readonly List<UIGlyph> glyphs = [];
    private readonly List<UIDrawCommand> commands = [];

    public ReadOnlySpan<UIVertex> Vertices => CollectionsMarshal.AsSpan(vertices);

    public ReadOnlySpan<UIGlyph> Glyphs => CollectionsMarshal.AsSpan(glyphs);

    public ReadOnlySpan<UIDrawCommand> Commands => CollectionsMarshal.AsSpan(commands);

    /// <summary>Graphics that added something this frame.</summary>
    public int ElementCount { get; internal set; }

    public void Clear()
    {
        vertices.Clear();
        glyphs.Clear();
        commands.Clear();
        ElementCount = 0;
    }

    internal void AddTriangle(SpriteAtlas atlas, in UIVertex a, in UIVertex b, in UIVertex c, bool clipped, Rect clip)
    {
        // PERF: triangles join the previous batch while the atlas and the clip stay the same.
        var span = CollectionsMarshal.AsSpan(commands);
        if (span.Length == 0 || span[^1].Kind != UIDrawKind.Triangles || !ReferenceEquals(span[^1].Atlas, atlas)
            || span[^1].IsClipped != clipped || (clipped && span[^1].Clip != clip))
        {
            commands.Add(new UIDrawCommand { Kind = UIDrawKind.Triangles, First = vertices.Count, Atlas = atlas, IsClipped = clipped, Clip = clip });
            span = CollectionsMarshal.AsSpan(commands);
        }

        vertices.Add(a);
        vertices.Add(b);
        vertices.Add(c);
        span[^1].Count += 3;
    }

    internal void BeginText(Font font, float pixelSize, Rgba32 color, Vector2 axisX, Vector2 axisY, bool clipped, Rect clip) =>
        commands.Add(new UIDrawCommand
        {
            Kind = UIDrawKind.Text,
            First = glyphs.Count,
            Font = font,
            PixelSize = pixelSize,
            Color = color,
            AxisX = axisX,
            AxisY = axisY,
            IsClipped = clipped,
            Clip = clip,
        });

    internal void AddGlyph(UIGlyph glyph)
    {
        glyphs.Add(glyph);
        CollectionsMarshal.AsSpan(commands)[^1].Count++;
    }
}
