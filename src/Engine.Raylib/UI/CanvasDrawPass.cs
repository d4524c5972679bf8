using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Rendering;
using Kelvane.Engine.UI.Sprites;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Image = Raylib_cs.Image;

namespace Kelvane.Engine.Raylib.UI;

/// <summary>
/// Draws the world's canvases: replays the interface's draw list, triangles from the sprite atlas (uploaded once)
/// and glyphs from the native font atlases, with masks as scissor rectangles. The engine's screen is +Y up; the
/// window's is +Y down, so every y is turned here.
/// </summary>
internal sealed unsafe class CanvasDrawPass : IDisposable
{
    // PERF: the batch takes this many quads between checks, well inside the native buffer.
    private const int TrianglesPerChunk = 1000;

    private readonly UIDrawList list = new();
    private readonly Dictionary<SpriteAtlas, Texture2D> textures = [];
    private readonly RaylibFontCache fonts = new();

    /// <summary>Draws the interface; returns the triangles drawn.</summary>
    public int Draw(World world)
    {
        if (!world.TryGetSystem<UISystem>(out var ui))
        {
            return 0;
        }

        ui.BuildDrawList(list);
        if (list.Commands.Length == 0)
        {
            return 0;
        }

        var height = GetScreenHeight();
        var scissor = false;
        var scissorRect = default(Rect);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        try
        {
            foreach (ref readonly var command in list.Commands)
            {
                if (command.IsClipped != scissor || (scissor && command.Clip != scissorRect))
                {
                    SetScissor(command, height, ref scissor, ref scissorRect);
                }

                if (command.Kind == UIDrawKind.Triangles)
                {
                    DrawTriangles(command, height);
                }
                else
                {
                    DrawGlyphs(command, height);
                }
            }
        }
        finally
        {
            if (scissor)
            {
                EndScissorMode();
            }

            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetTexture(0);
        }

        return (list.Vertices.Length / 3) + (list.Glyphs.Length * 2);
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
        {
            UnloadTexture(texture);
        }

        textures.Clear();
        fonts.Dispose();
    }

    private static void SetScissor(in UIDrawCommand command, int height, ref bool scissor, ref Rect current)
    {
        if (scissor)
        {
            EndScissorMode();
        }

        scissor = command.IsClipped;
        current = command.Clip;
        if (scissor)
        {
            var x = (int)MathF.Floor(current.X);
            var top = (int)MathF.Floor(height - current.YMax);
            BeginScissorMode(x, top, (int)MathF.Ceiling(current.XMax) - x, (int)MathF.Ceiling(height - current.Y) - top);
        }
    }

    private Texture2D TextureOf(SpriteAtlas atlas)
    {
        if (textures.TryGetValue(atlas, out var texture))
        {
            return texture;
        }

        fixed (byte* pixels = atlas.Pixels)
        {
            var image = new Image { Data = pixels, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = LoadTextureFromImage(image);
        }

        SetTextureFilter(texture, TextureFilter.Bilinear);
        textures.Add(atlas, texture);
        return texture;
    }

    private void DrawTriangles(in UIDrawCommand command, int height)
    {
        var texture = TextureOf(command.Atlas!);
        var vertices = list.Vertices.Slice(command.First, command.Count);
        for (var start = 0; start < vertices.Length; start += TrianglesPerChunk * 3)
        {
            var chunk = vertices.Slice(start, Math.Min(TrianglesPerChunk * 3, vertices.Length - start));
            BeginQuads(texture.Id, chunk.Length / 3);
            for (var i = 0; i < chunk.Length; i += 3)
            {
                // A triangle is a quad whose last two corners coincide.
                Vertex(chunk[i], height);
                Vertex(chunk[i + 1], height);
                Vertex(chunk[i + 2], height);
                Vertex(chunk[i + 2], height);
            }

            Rlgl.End();
        }

        Rlgl.SetTexture(0);
    }

    private void DrawGlyphs(in UIDrawCommand command, int height)
    {
        var font = fonts.Get(command.Font!, command.PixelSize);
        var native = font.Native;
        var scale = command.PixelSize / font.Pixels;
        var padding = native.GlyphPadding;
        var axisX = command.AxisX * scale;
        var axisY = command.AxisY * scale;

        // Upright text snaps to whole pixels so that the native glyph bitmaps stay sharp.
        var upright = MathF.Abs(axisX.Y) < 1e-4f && MathF.Abs(axisY.X) < 1e-4f && MathF.Abs(scale - 1f) < 0.02f;
        var color = command.Color;
        var glyphs = list.Glyphs.Slice(command.First, command.Count);
        BeginQuads(native.Texture.Id, glyphs.Length);
        var texture = new Vector2(native.Texture.Width, native.Texture.Height);
        foreach (ref readonly var glyph in glyphs)
        {
            var index = font.IndexOf(glyph.Codepoint);
            if (index < 0)
            {
                continue;
            }

            var info = native.Glyphs[index];
            var rec = native.Recs[index];
            var origin = glyph.Origin;
            if (upright)
            {
                origin = new Vector2(MathF.Round(origin.X), MathF.Round(origin.Y));
            }

            // Offsets are in glyph pixels, down from the line top; the engine's axes are +Y up.
            var left = info.OffsetX - padding;
            var top = font.Ascent - info.OffsetY + padding;
            var w = rec.Width + (2 * padding);
            var h = rec.Height + (2 * padding);
            var p0 = origin + (axisX * left) + (axisY * top);
            var p1 = p0 + (axisX * w);
            var p2 = p1 - (axisY * h);
            var p3 = p0 - (axisY * h);
            var uv0 = new Vector2(rec.X - padding, rec.Y - padding) / texture;
            var uv2 = new Vector2(rec.X + rec.Width + padding, rec.Y + rec.Height + padding) / texture;
            Vertex(p0, uv0, color, height);
            Vertex(p3, new Vector2(uv0.X, uv2.Y), color, height);
            Vertex(p2, uv2, color, height);
            Vertex(p1, new Vector2(uv2.X, uv0.Y), color, height);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Starts quads of a texture. The native batch starts every new texture in quad mode, so drawing only quads (a
    /// triangle repeats its last corner) keeps each batch's mode and texture together.
    /// </summary>
    private static void BeginQuads(uint texture, int quads)
    {
        Rlgl.CheckRenderBatchLimit(quads * 4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
    }

    private static void Vertex(in UIVertex v, int height)
    {
        Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, height - v.Position.Y);
    }

    private static void Vertex(Vector2 p, Vector2 uv, Mathematics.Rgba32 color, int height)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, height - p.Y);
    }
}
