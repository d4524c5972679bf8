using System.Numerics;
using static Kelvane.Engine.UI.Sprites.Sdf;

namespace Kelvane.Engine.UI.Sprites;

/// <summary>
/// Draws the interface atlas: panels with rounded corners that nine-slice, shadows, circles and a set of icons, all
/// white with grey shading so that an image's colour tints them. Two atlas pixels make one canvas unit, so they stay
/// sharp on large screens.
/// </summary>
internal static class GeneratedAtlas
{
    public const float PixelsPerUnit = 2f;
    public const int IconUnits = 64;

    public static readonly string[] IconNames =
    [
        "coin", "gem", "energy", "heart", "lock", "star", "gear", "play", "pause", "fast-forward", "close", "check",
        "arrow-right", "arrow-left", "arrow-up", "arrow-down", "plus", "minus", "turret-cannon", "turret-laser", "turret-mortar", "hand",
    ];

    private static readonly int[] PanelRadii = [8, 12, 16, 24];
    private const int AtlasSize = 1024;
    private const int Padding = 2;

    public static SpriteAtlas Build()
    {
        var atlas = new SpriteAtlas("ui", AtlasSize, AtlasSize);
        var packer = new Packer();

        // A white block whose inner pixels are sampled, so that filtering never reaches its edge.
        var (wx, wy) = packer.Place(6, 6);
        new SpritePainter(atlas, wx, wy, 6, 6, 1f, Vector2.Zero).Fill(_ => -10f);
        atlas.White = atlas.Add("ui/white", wx + 2, wy + 2, 2, 2);

        foreach (var radius in PanelRadii)
        {
            Panel(atlas, packer, $"ui/panel-{radius}", radius, outline: false);
            Panel(atlas, packer, $"ui/panel-outline-{radius}", radius, outline: true);
        }

        Shadow(atlas, packer, "ui/shadow-16", 16, 14);
        Round(atlas, packer, "ui/circle", p => Circle(p, Vector2.Zero, 31f));
        Round(atlas, packer, "ui/ring", p => Ring(p, Vector2.Zero, 28f, 3f));

        foreach (var name in IconNames)
        {
            Icon(atlas, packer, name);
        }

        return atlas;
    }

    private static void Panel(SpriteAtlas atlas, Packer packer, string name, int radius, bool outline)
    {
        // Corners, two units of straight edge, corners: the middle stretches.
        var units = (2 * radius) + 4;
        var px = (int)(units * PixelsPerUnit);
        var (x, y) = packer.Place(px, px);
        var half = new Vector2(units / 2f);
        var painter = new SpritePainter(atlas, x, y, px, px, PixelsPerUnit, half);
        if (outline)
        {
            painter.Fill(p => Subtract(Box(p, Vector2.Zero, half, radius), Box(p, Vector2.Zero, half - new Vector2(2f), radius - 2f)));
        }
        else
        {
            painter.Fill(p => Box(p, Vector2.Zero, half, radius));
        }

        var border = (radius + 1) * PixelsPerUnit;
        atlas.Add(name, x, y, px, px, new Vector4(border), PixelsPerUnit);
    }

    private static void Shadow(SpriteAtlas atlas, Packer packer, string name, int radius, int blur)
    {
        var units = (2 * (radius + blur)) + 4;
        var px = (int)(units * PixelsPerUnit);
        var (x, y) = packer.Place(px, px);
        var half = new Vector2(units / 2f);
        var inner = half - new Vector2(blur);
        new SpritePainter(atlas, x, y, px, px, PixelsPerUnit, half).Shade(
            p => Box(p, Vector2.Zero, inner, radius),
            d =>
            {
                // A smooth fall-off from the shape's edge outwards, like a blur of it.
                var t = Math.Clamp((d + (blur * 0.5f)) / (blur * 1.5f), 0f, 1f);
                var s = 1f - (t * t * (3f - (2f * t)));
                return s * s * 0.55f;
            },
            grey: 0f);
        atlas.Add(name, x, y, px, px, new Vector4((radius + blur + 1) * PixelsPerUnit), PixelsPerUnit);
    }

    private static void Round(SpriteAtlas atlas, Packer packer, string name, Func<Vector2, float> shape)
    {
        var px = (int)(IconUnits * PixelsPerUnit);
        var (x, y) = packer.Place(px, px);
        new SpritePainter(atlas, x, y, px, px, PixelsPerUnit, new Vector2(IconUnits / 2f)).Fill(shape);
        atlas.Add(name, x, y, px, px, default, PixelsPerUnit);
    }

    private static void Icon(SpriteAtlas atlas, Packer packer, string name)
    {
        var px = (int)(IconUnits * PixelsPerUnit);
        var (x, y) = packer.Place(px, px);

        // Icons are drawn in a ±1 square.
        var painter = new SpritePainter(atlas, x, y, px, px, px / 2f, Vector2.One);
        IconShapes.Paint(name, painter);
        atlas.Add("icons/" + name, x, y, px, px, default, PixelsPerUnit);
    }

    /// <summary>Places regions in rows, left to right, with a gap so that filtering never mixes neighbours.</summary>
    private sealed class Packer
    {
        private int x = Padding;
        private int y = Padding;
        private int rowHeight;

        public (int X, int Y) Place(int width, int height)
        {
            if (x + width + Padding > AtlasSize)
            {
                x = Padding;
                y += rowHeight + Padding;
                rowHeight = 0;
            }

            if (y + height + Padding > AtlasSize)
            {
                throw new InvalidOperationException("The interface atlas is full.");
            }

            var place = (x, y);
            x += width + Padding;
            rowHeight = Math.Max(rowHeight, height);
            return place;
        }
    }
}
