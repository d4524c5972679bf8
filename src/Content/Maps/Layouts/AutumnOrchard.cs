/*
 * Lays out the orchard as fixed coordinates: Build feeds one MapSketch with the field, spawn,
 * core, groves, tree rows, road and scenery, then turns it into a MapLayout. The sketch keeps what
 * each statement adds, so the chained results can be dropped. The groves come before the road
 * because RoadCurve threads the bends they return between spawn and core. A Vector2 here holds
 * ground x and z. BlossomOrchard is derived from the result, so an edit here reaches that map too.
 */
using System.Numerics;
using Kelvane.Content.Maps.Authoring;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Content.Maps.Layouts;

/// <summary>
/// An autumn orchard where one long road winds back and forth between the rows of apple trees, round a pumpkin
/// patch and an old oak at the rows' ends, from a hive in a hollow stump to the core.
/// </summary>
public static class AutumnOrchard
{
    public const string Name = "autumn-orchard";
    /// <summary>
    /// Joins the spawn to its road: both are registered under this id, and MapLayout.Road looks a
    /// road up by its spawn's id.
    /// </summary>
    public const string Hive = "hive";

    /// <summary>
    /// Snow stays null, so nothing gets white caps; fog depth and the light intensities also keep
    /// MapPalette's defaults.
    /// </summary>
    public static readonly MapPalette Palette = new()
    {
        Grass = Color.FromHex("#A3A44A"),
        Wild = Color.FromHex("#B59C4C"),
        Hills = Color.FromHex("#A98A4E"),
        Road = Color.FromHex("#9C6B43"),
        Verge = Color.FromHex("#A88F4B"),
        Foliage = [Color.FromHex("#E07B2E"), Color.FromHex("#C9473A"), Color.FromHex("#E8B33A"), Color.FromHex("#8A9A3A")],
        Needles = Color.FromHex("#3C6B45"),
        Bark = Color.FromHex("#6A4428"),
        Stone = Color.FromHex("#9A9088"),
        Flowers = [Color.FromHex("#D93B2B"), Color.FromHex("#F2A33A"), Color.FromHex("#B36BD9"), Color.FromHex("#F5D04A")],
        Water = Color.FromHex("#5A9BB8"),
        Sand = Color.FromHex("#C9B27E"),
        Wood = Color.FromHex("#8E5E36"),
        SkyTop = Color.FromHex("#6F9BD1"),
        SkyHorizon = Color.FromHex("#F3D6A8"),
        Fog = Color.FromHex("#EBCB98"),
        Ambient = new Color(0.78f, 0.68f, 0.6f),
        Sun = new Color(1f, 0.84f, 0.62f),
        SunPitch = 34f,
        SunYaw = -35f,
    };

    public static MapLayout Build()
    {
        var spawn = new Vector2(-12.4f, 12f);
        var core = new Vector2(9.5f, -8.5f);

        var sketch = new MapSketch(Name, "Autumn Orchard", Palette, seed: 202)
            .Field(new(-15f, 0f, -12f), new(13f, 0f, -12f), new(15f, 0f, -10f), new(15f, 0f, 14f), new(-15f, 0f, 14f))
            .Spawn(Hive, spawn, HiveKind.Stump)
            .Core(core);

        // Two rows of trees from opposite sides; the road turns round the open end of each.
        var pumpkins = sketch.Grove(new Vector2(7.2f, 5.2f), 3.3f, Turn.Right, PropKind.HayBale, PropKind.Pumpkin);
        // The road goes east past the first row, right round the pumpkins, back west between the
        // rows and left round the oak, so the bends must be passed in that order. Each row stops
        // 1.7 short of its grove's centre (7.2 - 5.5) and starts or ends 1.5 beyond the field's
        // edge at x -15 or 15, which leaves no gap at its closed end.
        var oak = sketch.Grove(new Vector2(-7.2f, -3.2f), 3.3f, Turn.Left, PropKind.RoundTree, PropKind.Bush, variants: 3);
        sketch
            .TreeRow(new Vector2(-16.5f, 5.2f), new Vector2(5.5f, 5.2f), PropKind.FruitTree, variants: 3)
            .TreeRow(new Vector2(-5.5f, -3.2f), new Vector2(16.5f, -3.2f), PropKind.FruitTree, variants: 3)
            .Road(Hive, RoadCurve.Through(spawn, [pumpkins, oak], core));

        sketch
            .Ornament(PropKind.Pumpkin, new Vector2(-4f, 10.5f), 1.3f)
            .Ornament(PropKind.Pumpkin, new Vector2(11.5f, 11f))
            .Ornament(PropKind.Pumpkin, new Vector2(2f, -9.5f), 1.2f)
            .FlowerBed(new Vector2(-11f, 1f))
            .FlowerBed(new Vector2(11f, 1.5f))
            .FlowerBed(new Vector2(-2f, -10f))
            .Solid(PropKind.Stump, new Vector2(1.5f, 11.2f), 0.6f)
            .Boulder(new Vector2(-12f, -8.5f), 1.4f)
            .Boulder(new Vector2(12.5f, 8.5f), 1.1f);

        sketch.Surround(
            120,
            16f,
            (PropKind.RoundTree, 4, 4f),
            (PropKind.Pine, 1, 1.5f),
            (PropKind.Bush, 4, 2f),
            (PropKind.Pumpkin, 1, 1f),
            (PropKind.Flowers, 4, 1.5f),
            (PropKind.Rock, 1, 1f),
            (PropKind.Stump, 1, 0.5f));

        return sketch.Build(
            new MapView(50f, 0f, 45f, new Vector2(0.5f, 0.47f), new Vector2(0.94f, 0.8f)),
            new MapView(58f, 0f, 55f, new Vector2(0.5f, 0.56f), new Vector2(0.96f, 0.62f)));
    }
}
