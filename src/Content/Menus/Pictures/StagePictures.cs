/*
 * Paints one top-down picture per map and packs them all into a single sprite atlas. The first
 * read of the atlas runs the whole job: each map is framed, painted layer by layer on a
 * ColourRaster, copied into its slot and registered under its sprite name. Later reads return the
 * same atlas. The layers are opaque apart from the prop shadows and the closing vignette, so the
 * order of painting decides what covers what. Map points are 3D, and height is dropped before
 * anything is measured or drawn.
 */
using System.Numerics;
using Kelvane.Content.Maps;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.UI.Sprites;

namespace Kelvane.Content.Menus.Pictures;

/// <summary>
/// The stages' pictures for the level menus, painted once per process from the maps themselves into the "stages"
/// atlas: "stages/{map}", the field seen from above as the battle camera faces it, with its roads, water, trees, hives
/// and the core, in the map's own colours.
/// </summary>
public static class StagePictures
{
    public const string Prefix = "stages";

    /// <summary>Picture size in atlas pixels, one pixel a canvas unit.</summary>
    public const int Width = 480;
    public const int Height = 270;

    /// <summary>
    /// Empty atlas pixels before the first picture and between neighbours, both across and down.
    /// </summary>
    private const int Padding = 2;
    private const int AtlasWidth = 1024;
    /// <summary>
    /// Three rows of 272 pixels fit below the first padding, so with two pictures to a row the
    /// atlas has room for six maps. A seventh would start at y = 818 and end at 1088, past the
    /// bottom.
    /// </summary>
    private const int AtlasHeight = 1024;

    /// <summary>Metres of ground beyond the field's farthest point on each side.</summary>
    private const float Margin = 2f;

    /// <summary>
    /// One thread builds while others wait for its result. An exception thrown by Build is kept too
    /// and thrown again on every later read.
    /// </summary>
    private static readonly Lazy<SpriteAtlas> Generated = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    public static SpriteAtlas Atlas => Generated.Value;

    /// <summary>
    /// Build registers each picture under this same key, so a menu that asks through here finds it;
    /// a map named "meadow" gives "stages/meadow".
    /// </summary>
    public static string SpriteName(string map) => $"{Prefix}/{map}";

    private static SpriteAtlas Build()
    {
        var atlas = new SpriteAtlas(Prefix, AtlasWidth, AtlasHeight);
        // (1024 - 2) / (480 + 2) is 2 in whole numbers. Slot 3 therefore lands in the second
        // column of the second row, at x = 484, y = 274.
        var perRow = (AtlasWidth - Padding) / (Width + Padding);
        var slot = 0;
        foreach (var map in MapLayouts.All)
        {
            var x = Padding + ((slot % perRow) * (Width + Padding));
            var y = Padding + ((slot / perRow) * (Height + Padding));
            Copy(atlas, Paint(map), x, y);
            atlas.Add(SpriteName(map.Name), x, y, Width, Height);
            slot++;
        }

        return atlas;
    }

    private static Color[] Paint(MapLayout map)
    {
        var palette = map.Palette;
        var (centre, scale) = Frame(map);
        // The hills colour is the background and stays visible wherever no walkable area or other
        // shape is laid.
        var raster = new ColourRaster(Width, Height, centre, scale, map.Landscape.Yaw, palette.Hills);
        // All outer areas come before any grass, in a loop of their own, so one area's rim cannot
        // cover the grass of a neighbour it overlaps.
        foreach (var area in map.Walkable)
        {
            raster.Polygon(Flat(area), palette.Wild);
        }

        foreach (var area in map.Walkable)
        {
            raster.Polygon(Inset(Flat(area), 0.8f), palette.Grass);
        }

        // Streams take the water colour and every other kind of strip the stone colour. Line reads
        // the first point unconditionally, so a strip or road needs at least one.
        foreach (var strip in map.Strips)
        {
            raster.Line(Flat(strip.Points), strip.Width, strip.Kind == StripKind.Stream ? palette.Water : palette.Stone);
        }

        // Ponds go down before the roads, so a road crosses over them. They are laid in list
        // order, so a shore must precede its water in Props or the sand hides it.
        foreach (var prop in map.Props)
        {
            if (prop.Kind is PropKind.Shore or PropKind.Water)
            {
                raster.Polygon(Ellipse(prop), prop.Kind == PropKind.Water ? palette.Water : palette.Sand);
            }
        }

        // Every verge is laid before any road surface; in one loop, a later road's verge would cut
        // across an earlier road at a junction. The extra 1.1 metres show as 0.55 on each side.
        foreach (var road in map.Roads)
        {
            raster.Line(Flat(road.Points), map.RoadWidth + 1.1f, palette.Verge);
        }

        foreach (var road in map.Roads)
        {
            raster.Line(Flat(road.Points), map.RoadWidth, palette.Road);
        }

        foreach (var prop in map.Props)
        {
            // Shore, water and any kind without a footprint yield null and are skipped here.
            if (Footprint(prop, palette) is { } look)
            {
                var at = Flat(prop.Position);
                // The shadow is the same disc shifted a little in ground metres, laid first so
                // that its own prop covers most of it. It is translucent and lets the ground show
                // through.
                raster.Disc(at + new Vector2(0.18f, -0.22f), look.Radius, Shade(palette.Grass, 0.62f).WithAlpha(0.55f));
                raster.Disc(at, look.Radius, look.Color);
            }
        }

        foreach (var spawn in map.Spawns)
        {
            var hive = Flat(spawn.HivePosition);
            // The outer radius of 1.5 metres matches the allowance Frame makes round each hive;
            // enlarge both together.
            raster.Disc(hive, 1.5f, Color.FromHex("#3A2A18"));
            raster.Disc(hive, 1.2f, spawn.Hive == HiveKind.Skep ? Color.FromHex("#E8B04A") : Color.FromHex("#9B6A3C"));
            raster.Disc(hive, 0.45f, Color.FromHex("#3A2A18"));
        }

        var core = Flat(map.Core);
        raster.Disc(core, map.CorePadRadius, palette.Stone);
        raster.Disc(core, 1.25f, Color.FromHex("#1E5E86"));
        raster.Disc(core, 0.85f, Color.FromHex("#45C8FF"));
        raster.Disc(core, 0.35f, Color.FromHex("#E6FAFF"));
        // This must come last, as it blends the pixels already painted, reaching half strength in
        // the corners.
        raster.Vignette(Shade(palette.Hills, 0.55f), 0.5f);
        return raster.Pixels;
    }

    /// <summary>The centre of the field and the scale at which all of it, and a margin, fills the picture.</summary>
    private static (Vector2 Centre, float PixelsPerMetre) Frame(MapLayout map)
    {
        // The extremes start reversed, so the first included point sets both.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        void Include(Vector3 point)
        {
            min = Vector2.Min(min, Flat(point));
            max = Vector2.Max(max, Flat(point));
        }

        foreach (var area in map.Walkable)
        {
            foreach (var point in area)
            {
                Include(point);
            }
        }

        // The hives stand beyond the field's edge; the picture shows them whole.
        foreach (var spawn in map.Spawns)
        {
            Include(spawn.HivePosition + new Vector3(1.5f, 0f, 1.5f));
            Include(spawn.HivePosition - new Vector3(1.5f, 0f, 1.5f));
        }

        var size = max - min + new Vector2(Margin * 2f);
        // The tighter direction sets the scale. A 44 by 20 metre extent becomes 48 by 24 with its
        // margins; 480 / 48 = 10 and 270 / 24 = 11.25, so 10 pixels per metre is used.
        return ((min + max) * 0.5f, MathF.Min(Width / size.X, Height / size.Y));
    }

    /// <summary>What a prop looks like from above: a disc of its colour, or nothing for the flat kinds drawn before.</summary>
    private static (float Radius, Color Color)? Footprint(MapProp prop, MapPalette palette)
    {
        // The larger horizontal scale sizes the disc, since a disc cannot show a stretched prop.
        // Variants wrap round the palette, so variant 5 of three colours takes index 2; an empty
        // foliage or flower palette would fail on the remainder.
        var size = MathF.Max(prop.Scale.X, prop.Scale.Z);
        return prop.Kind switch
        {
            PropKind.Pine => (0.9f * size, palette.Needles),
            PropKind.RoundTree => (1.25f * size, palette.Foliage[prop.Variant % palette.Foliage.Length]),
            PropKind.FruitTree => (1.1f * size, palette.Foliage[prop.Variant % palette.Foliage.Length]),
            PropKind.Bush => (0.7f * size, Shade(palette.Foliage[prop.Variant % palette.Foliage.Length], 0.9f)),
            PropKind.Rock or PropKind.StandingStone => (0.7f * size, palette.Stone),
            PropKind.Flowers => (0.45f * size, palette.Flowers[prop.Variant % palette.Flowers.Length]),
            PropKind.Reeds => (0.3f * size, Shade(palette.Grass, 0.75f)),
            PropKind.Stump => (0.4f * size, palette.Bark),
            PropKind.Pumpkin => (0.4f * size, Color.FromHex("#E8862E")),
            PropKind.HayBale => (0.55f * size, palette.Sand),
            PropKind.Arch => (0.7f * size, palette.Foliage[prop.Variant % palette.Foliage.Length]),
            PropKind.Fence => (0.2f * size, palette.Wood),
            PropKind.Lantern => (0.25f * size, Color.FromHex("#FFD66B")),
            _ => null,
        };
    }

    /// <summary>
    /// The horizontal scales serve as half-axes. The turn is negated, so a positive one runs
    /// clockwise with X right and Z up: at 90 degrees the X end points towards negative Z.
    /// </summary>
    private static Vector2[] Ellipse(MapProp prop)
    {
        const int Sides = 28;
        var (sin, cos) = MathF.SinCos(-prop.Turn * MathF.PI / 180f);
        var points = new Vector2[Sides];
        for (var i = 0; i < Sides; i++)
        {
            var (s, c) = MathF.SinCos(MathF.Tau * i / Sides);
            var local = new Vector2(c * prop.Scale.X, s * prop.Scale.Z);
            points[i] = Flat(prop.Position) + new Vector2((local.X * cos) - (local.Y * sin), (local.X * sin) + (local.Y * cos));
        }

        return points;
    }

    /// <summary>The outline pulled towards its centre, so the trodden edge of the field shows round the grass.</summary>
    private static Vector2[] Inset(Vector2[] outline, float metres)
    {
        // This is the average of the corners, so closely spaced corners draw it towards them.
        var centre = Vector2.Zero;
        foreach (var point in outline)
        {
            centre += point;
        }

        centre /= outline.Length;
        var inset = new Vector2[outline.Length];
        for (var i = 0; i < outline.Length; i++)
        {
            var away = outline[i] - centre;
            var length = away.Length();
            // A corner 10 metres out moves to 9.2 for an inset of 0.8. One no farther than the
            // inset collapses onto the centre, which avoids overshooting and dividing by zero.
            // Sides move less than corners, about 0.57 metres on a square.
            inset[i] = length > metres ? centre + (away * ((length - metres) / length)) : centre;
        }

        return inset;
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Z);

    private static Vector2[] Flat(IReadOnlyList<Vector3> points)
    {
        var flat = new Vector2[points.Count];
        for (var i = 0; i < flat.Length; i++)
        {
            flat[i] = Flat(points[i]);
        }

        return flat;
    }

    /// <summary>
    /// Scales the colour channels and keeps alpha; factors below 1 darken.
    /// </summary>
    private static Color Shade(Color color, float factor) => new(color.R * factor, color.G * factor, color.B * factor, color.A);

    private static void Copy(SpriteAtlas atlas, Color[] pixels, int x, int y)
    {
        var bytes = atlas.Pixels;
        for (var row = 0; row < Height; row++)
        {
            for (var column = 0; column < Width; column++)
            {
                var (r, g, b, a) = pixels[(row * Width) + column].ToBytes();
                // Four bytes per pixel, row by row at the atlas's width. The first pixel of slot
                // 1, at (484, 2), begins at byte (2 × 1024 + 484) × 4 = 10128.
                var i = (((y + row) * AtlasWidth) + x + column) * 4;
                (bytes[i], bytes[i + 1], bytes[i + 2], bytes[i + 3]) = (r, g, b, a);
            }
        }
    }
}
