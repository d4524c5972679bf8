using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Raylib.Rendering;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Rendering;
using Kelvane.Engine.UI.Sprites;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Image = Raylib_cs.Image;

namespace Kelvane.Engine.Raylib.UI;

/// <summary>
/// Draws the world's canvases from a vertex buffer that holds the whole interface: atlas triangles and glyph quads
/// from the native font atlases, in batches of one texture and one clip each. The buffer is rebuilt only when the
/// engine's draw list has changed (its revision moved) or the window was resized; a frame that changes nothing
/// draws what is already on the graphics card.
/// </summary>
internal sealed class CanvasDrawPass : IDisposable
{
    private readonly UIDrawList list = new();
    private readonly Dictionary<SpriteAtlas, Texture2D> textures = [];
    private readonly RaylibFontCache fonts = new();
    private readonly CanvasMesh mesh = new();
    private int builtRevision = -1;
    private (int Width, int Height, int PixelWidth, int PixelHeight) builtScreen;

    /// <summary>Draws the interface; returns the triangles drawn.</summary>
    public int Draw(World world)
    {
        if (!world.TryGetSystem<UISystem>(out var ui))
        {
            return 0;
        }

        ui.BuildDrawList(list);
        var screen = (GetScreenWidth(), GetScreenHeight(), GetRenderWidth(), GetRenderHeight());
        if (list.Revision != builtRevision || screen != builtScreen)
        {
            Rebuild(screen.Item1 > 0 ? (float)screen.Item3 / screen.Item1 : 1f);
            (builtRevision, builtScreen) = (list.Revision, screen);
        }

        // Whatever the native 2D batch holds goes first, under the interface.
        Rlgl.DrawRenderBatchActive();
        return mesh.Draw(new Vector2(screen.Item1, screen.Item2));
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
        {
            UnloadTexture(texture);
        }

        textures.Clear();
        fonts.Dispose();
        mesh.Dispose();
        builtRevision = -1;
    }

    /// <summary>Turns the draw list into the buffer's vertices and batches; <paramref name="pixelScale"/> is framebuffer pixels per window unit, for the clips.</summary>
    private void Rebuild(float pixelScale)
    {
        mesh.Begin();
        foreach (ref readonly var command in list.Commands)
        {
            var clip = command.IsClipped ? Scissor(command.Clip, pixelScale) : (ValueTuple<int, int, int, int>?)null;
            if (command.Kind == UIDrawKind.Triangles)
            {
                AddTriangles(command, clip);
            }
            else
            {
                AddGlyphs(command, clip);
            }
        }

        mesh.Upload();
    }

    /// <summary>A clip rectangle in framebuffer pixels from the bottom left, as the driver takes it.</summary>
    private static (int X, int Y, int Width, int Height) Scissor(Rect clip, float pixelScale)
    {
        var x = (int)MathF.Floor(clip.X * pixelScale);
        var y = (int)MathF.Floor(clip.Y * pixelScale);
        return (x, y, Math.Max(0, (int)MathF.Ceiling(clip.XMax * pixelScale) - x), Math.Max(0, (int)MathF.Ceiling(clip.YMax * pixelScale) - y));
    }

    private unsafe uint TextureOf(SpriteAtlas atlas)
    {
        if (textures.TryGetValue(atlas, out var texture))
        {
            return texture.Id;
        }

        fixed (byte* pixels = atlas.Pixels)
        {
            var image = new Image { Data = pixels, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = LoadTextureFromImage(image);
        }

        SetTextureFilter(texture, TextureFilter.Bilinear);
        textures.Add(atlas, texture);
        return texture.Id;
    }

    private void AddTriangles(in UIDrawCommand command, (int, int, int, int)? clip)
    {
        mesh.BeginBatch(TextureOf(command.Atlas!), clip);
        foreach (ref readonly var v in list.Vertices.Slice(command.First, command.Count))
        {
            mesh.Add(v.Position, v.Uv, v.Color);
        }
    }

    private unsafe void AddGlyphs(in UIDrawCommand command, (int, int, int, int)? clip)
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
        var texture = new Vector2(native.Texture.Width, native.Texture.Height);
        mesh.BeginBatch(native.Texture.Id, clip);
        foreach (ref readonly var glyph in list.Glyphs.Slice(command.First, command.Count))
        {
            var index = font.IndexOf(glyph.Codepoint);
            if (index < 0)
            {
                continue;
            }

            var info = native.Glyphs[index];
            var rec = native.Recs[index];
            var origin = upright ? new Vector2(MathF.Round(glyph.Origin.X), MathF.Round(glyph.Origin.Y)) : glyph.Origin;

            // Offsets are in glyph pixels, down from the line top; the engine's axes are +Y up.
            var left = info.OffsetX - padding;
            var top = font.Ascent - info.OffsetY + padding;
            var p0 = origin + (axisX * left) + (axisY * top);
            var p1 = p0 + (axisX * (rec.Width + (2 * padding)));
            var p2 = p1 - (axisY * (rec.Height + (2 * padding)));
            var p3 = p0 - (axisY * (rec.Height + (2 * padding)));
            var uv0 = new Vector2(rec.X - padding, rec.Y - padding) / texture;
            var uv2 = new Vector2(rec.X + rec.Width + padding, rec.Y + rec.Height + padding) / texture;
            mesh.AddQuad(p0, uv0, p3, new Vector2(uv0.X, uv2.Y), p2, uv2, p1, new Vector2(uv2.X, uv0.Y), color);
        }
    }
}
