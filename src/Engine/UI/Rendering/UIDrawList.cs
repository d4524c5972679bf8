using System.Numerics;
using System.Runtime.InteropServices;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.UI.Sprites;
using Kelvane.Engine.UI.Fonts;

namespace Kelvane.Engine.UI.Rendering;

/// <summary>
/// What the interface draws in a frame, back to front, in screen pixels: batches of atlas triangles and runs of
/// glyphs. A backend only has to replay it. Rebuilt every frame into two sets of buffers in turn, so it allocates
/// nothing once they have grown, and so that <see cref="Revision"/> can tell whether anything differs from the
/// frame before: a backend keeps what it made of the list until the revision moves.
/// </summary>
public sealed class UIDrawList
{
    private List<UIVertex> vertices = [];
    private List<UIGlyph> glyphs = [];
    private List<UIDrawCommand> commands = [];
    private List<UIVertex> previousVertices = [];
    private List<UIGlyph> previousGlyphs = [];
    private List<UIDrawCommand> previousCommands = [];

    public ReadOnlySpan<UIVertex> Vertices => CollectionsMarshal.AsSpan(vertices);

    public ReadOnlySpan<UIGlyph> Glyphs => CollectionsMarshal.AsSpan(glyphs);

    public ReadOnlySpan<UIDrawCommand> Commands => CollectionsMarshal.AsSpan(commands);

    /// <summary>Graphics that added something this frame.</summary>
    public int ElementCount { get; internal set; }

    /// <summary>Goes up whenever a build ends with a list that differs from the one the build before ended with.</summary>
    public int Revision { get; private set; }

    /// <summary>Starts a build; the list just finished is kept to compare the new one with.</summary>
    public void Clear()
    {
        (previousVertices, vertices) = (vertices, previousVertices);
        (previousGlyphs, glyphs) = (glyphs, previousGlyphs);
        (previousCommands, commands) = (commands, previousCommands);
        vertices.Clear();
        glyphs.Clear();
        commands.Clear();
        ElementCount = 0;
    }

    /// <summary>Ends a build: moves <see cref="Revision"/> when the list is not what it was after the last build.</summary>
    internal void Finish()
    {
        if (!SameAsPrevious())
        {
            Revision++;
        }
    }

    private bool SameAsPrevious()
    {
        // PERF: vertices and glyphs are plain data, compared as bytes; commands hold references, compared field by field.
        if (!MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(vertices)).SequenceEqual(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(previousVertices)))
            || !MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(glyphs)).SequenceEqual(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(previousGlyphs)))
            || commands.Count != previousCommands.Count)
        {
            return false;
        }

        for (var i = 0; i < commands.Count; i++)
        {
            if (!Same(commands[i], previousCommands[i]))
            {
                return false;
            }
        }

        return true;
    }

    private static bool Same(in UIDrawCommand a, in UIDrawCommand b) =>
        a.Kind == b.Kind && a.First == b.First && a.Count == b.Count && a.IsClipped == b.IsClipped && a.Clip == b.Clip
        && ReferenceEquals(a.Atlas, b.Atlas) && ReferenceEquals(a.Font, b.Font) && a.PixelSize.Equals(b.PixelSize)
        && a.Color == b.Color && a.AxisX == b.AxisX && a.AxisY == b.AxisY;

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
