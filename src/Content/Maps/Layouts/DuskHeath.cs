/*
 * Lays out the forked map on one MapSketch: two spawns share a hive point, and each gets its own
 * road past the same lake to the same core. Build registers field, spawns, core and lake, threads
 * a road down either side of the water, adds scenery and builds the MapLayout. The lake and the
 * roads' bends use the same points and distance, so they move together.
 */
using System.Numerics;
using Kelvane.Content.Maps.Authoring;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Content.Maps.Layouts;

/// <summary>
/// A heath at dusk where the road forks: a hive on a knoll at the head of a long lake sends its bees out of two
/// entrances, down either shore, to the core waiting below the lake's foot; lanterns are lit along the way.
/// </summary>
public static class DuskHeath
{
    public const string Name = "dusk-heath";

    /// <summary>The hive's two entrances, each the start of one branch of the fork.</summary>
    public const string Left = "left";
    /// <summary>
    /// The two ids must differ: MapLayout.Spawn and MapLayout.Road return the first match, so a
    /// shared id would hide the second branch.
    /// </summary>
    public const string Right = "right";

    /// <summary>
    /// Sets each optional light value but leaves Snow null. The sun stands at 22 degrees against a
    /// default of 45, and the fog depth is 55 instead of 70.
    /// </summary>
    public static readonly MapPalette Palette = new()
    {
        Grass = Color.FromHex("#7C8A4E"),
        Wild = Color.FromHex("#7A6A4C"),
        Hills = Color.FromHex("#5E4E5E"),
        Road = Color.FromHex("#A07A5C"),
        Verge = Color.FromHex("#7D744A"),
        Foliage = [Color.FromHex("#8E5BA6"), Color.FromHex("#B27BC2"), Color.FromHex("#D9B43A"), Color.FromHex("#4E6B3C")],
        Needles = Color.FromHex("#2F5541"),
        Bark = Color.FromHex("#5B3E2B"),
        Stone = Color.FromHex("#9590A0"),
        Flowers = [Color.FromHex("#C58BE0"), Color.FromHex("#F2D16B"), Color.FromHex("#F4EDE4")],
        Water = Color.FromHex("#6C7FB5"),
        Sand = Color.FromHex("#B9A27F"),
        Wood = Color.FromHex("#7A5436"),
        SkyTop = Color.FromHex("#30376A"),
        SkyHorizon = Color.FromHex("#F29B6C"),
        Fog = Color.FromHex("#B98782"),
        FogDepth = 55f,
        Ambient = new Color(0.58f, 0.52f, 0.74f),
        AmbientIntensity = 0.7f,
        Sun = new Color(1f, 0.7f, 0.5f),
        SunIntensity = 0.95f,
        SunPitch = 22f,
        SunYaw = -65f,
        RimIntensity = 0.6f,
    };

    public static MapLayout Build()
    {
        var hive = new Vector2(0f, 13.4f);
        var left = new Vector2(-2.9f, 11.6f);
        var right = new Vector2(2.9f, 11.6f);
        var head = new Vector2(0f, 6.5f);
        var foot = new Vector2(0f, 0.5f);
        var core = new Vector2(0f, -8.5f);
        // Used for the lake and for the bends of both roads, so that they fit each other. At the
        // head it reaches z 11.6 (6.5 + 5.1), level with the two entrances; a larger value would
        // carry the bends above the points where the roads start.
        const float Shore = 5.1f;

        var sketch = new MapSketch(Name, "Dusk Heath", Palette, seed: 303)
            .Field(new(-15f, 0f, -12f), new(15f, 0f, -12f), new(15f, 0f, 12f), new(11f, 0f, 14.5f), new(-11f, 0f, 14.5f), new(-15f, 0f, 12f))
            .Spawn(Left, left, HiveKind.Skep, hive)
            .Spawn(Right, right, HiveKind.Skep, hive)
            .Core(core)
            .Lake(foot, head, Shore);
        // Both bends of a road turn the same way, which keeps the lake on one side all the way
        // down: the left road passes head and foot on the side of negative x, the right road on
        // the other. Opposite turns within one road would send it across the water between them.
        sketch
            .Road(Left, RoadCurve.Through(left, [new RoadBend(head, Shore, Turn.Left), new RoadBend(foot, Shore, Turn.Left)], core))
            .Road(Right, RoadCurve.Through(right, [new RoadBend(head, Shore, Turn.Right), new RoadBend(foot, Shore, Turn.Right)], core));

        // The lanterns stand in pairs mirrored across x 0. The pair by the core is about 2.8 from
        // its centre, outside the default pad radius of 2.1.
        sketch
            .Solid(PropKind.StandingStone, new Vector2(-10.5f, 5f), 0.45f, 1.1f)
            .Solid(PropKind.StandingStone, new Vector2(-12f, 3.2f), 0.4f, 0.9f)
            .Solid(PropKind.StandingStone, new Vector2(10.8f, -1f), 0.45f, 1.2f)
            .Solid(PropKind.Lantern, new Vector2(-7.9f, 9f), 0.3f)
            .Solid(PropKind.Lantern, new Vector2(7.9f, 9f), 0.3f)
            .Solid(PropKind.Lantern, new Vector2(-7.9f, -1f), 0.3f)
            .Solid(PropKind.Lantern, new Vector2(7.9f, -1f), 0.3f)
            .Solid(PropKind.Lantern, new Vector2(-2.8f, -8.8f), 0.3f)
            .Solid(PropKind.Lantern, new Vector2(2.8f, -8.8f), 0.3f)
            .Boulder(new Vector2(11f, 8.5f), 1.3f)
            .Boulder(new Vector2(-11.5f, -7.5f), 1.2f)
            .FlowerBed(new Vector2(-10f, -2f))
            .FlowerBed(new Vector2(10f, 4.5f))
            .FlowerBed(new Vector2(8.5f, -9.5f));

        sketch.Surround(
            120,
            16f,
            (PropKind.Bush, 4, 5f),
            (PropKind.Pine, 1, 2f),
            (PropKind.StandingStone, 1, 1f),
            (PropKind.Rock, 1, 1.5f),
            (PropKind.Flowers, 3, 1f));

        return sketch.Build(
            new MapView(50f, 0f, 45f, new Vector2(0.5f, 0.47f), new Vector2(0.94f, 0.8f)),
            new MapView(58f, 0f, 55f, new Vector2(0.5f, 0.56f), new Vector2(0.96f, 0.62f)));
    }
}
