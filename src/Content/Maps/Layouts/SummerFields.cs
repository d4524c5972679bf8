/*
 * Lays out the three-hive map on one MapSketch, in an order that matters: the pond and the outcrop
 * are placed first because the outer roads need the bends they return. Each road is a curve from
 * its hive to the gate, followed by the shared trunk to the core without its first point, which is
 * the gate again. Hedges, scenery and surroundings are added to the same sketch before its Build
 * yields the MapLayout with two camera views.
 */
using System.Numerics;
using Kelvane.Content.Maps.Authoring;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Content.Maps.Layouts;

/// <summary>
/// Summer fields at harvest, with three hives: the flanking roads bend round a duck pond and a heap of boulders,
/// the middle one runs straight down between fences, and all three meet at the arch before the core.
/// </summary>
public static class SummerFields
{
    public const string Name = "summer-fields";
    public const string West = "west";
    public const string North = "north";
    /// <summary>
    /// Each id is used once for a spawn and once for a road; a spawn whose id has no road makes
    /// MapLayout.Road throw KeyNotFoundException.
    /// </summary>
    public const string East = "east";

    /// <summary>
    /// Fog depth, ambient intensity and rim intensity keep MapPalette's defaults, while the sun is
    /// set stronger (1.1 against 1.05) and higher (55 degrees against 45).
    /// </summary>
    public static readonly MapPalette Palette = new()
    {
        Grass = Color.FromHex("#A8B84A"),
        Wild = Color.FromHex("#D2B85A"),
        Hills = Color.FromHex("#B7A65A"),
        Road = Color.FromHex("#C89B62"),
        Verge = Color.FromHex("#BDB25A"),
        Foliage = [Color.FromHex("#5E8F34"), Color.FromHex("#7AA83C"), Color.FromHex("#E2C04A")],
        Needles = Color.FromHex("#356B3E"),
        Bark = Color.FromHex("#7A5230"),
        Stone = Color.FromHex("#A8A196"),
        Flowers = [Color.FromHex("#E8463A"), Color.FromHex("#FFD23F"), Color.FromHex("#4A7BE0"), Color.FromHex("#FFFFFF")],
        Water = Color.FromHex("#4FA8D8"),
        Sand = Color.FromHex("#E0CB8E"),
        Wood = Color.FromHex("#A8794A"),
        SkyTop = Color.FromHex("#2F78D0"),
        SkyHorizon = Color.FromHex("#DCEBF2"),
        Fog = Color.FromHex("#E6E2C4"),
        Ambient = new Color(0.72f, 0.72f, 0.74f),
        Sun = new Color(1f, 0.93f, 0.76f),
        SunIntensity = 1.1f,
        SunPitch = 55f,
        SunYaw = -20f,
    };

    public static MapLayout Build()
    {
        var west = new Vector2(-12.6f, 12.4f);
        // Shares x 0 with the gate and the core, so the middle road, which is given an empty list
        // of bends, runs straight from hive to core.
        var north = new Vector2(0f, 12.6f);
        var east = new Vector2(12.6f, 12.4f);
        var gate = new Vector2(0f, 0f);
        var core = new Vector2(0f, -7.5f);

        var sketch = new MapSketch(Name, "Summer Fields", Palette, seed: 505)
            .Field(new(-15f, 0f, -11f), new(15f, 0f, -11f), new(15f, 0f, 11.5f), new(12.5f, 0f, 14f), new(-12.5f, 0f, 14f), new(-15f, 0f, 11.5f))
            .Spawn(West, west, HiveKind.Skep)
            .Spawn(North, north, HiveKind.Stump)
            .Spawn(East, east, HiveKind.Skep)
            .Core(core);

        // The pond and the rocks are centred 7.6 and 6.6 from the middle road at x 0. That road
        // has no bend to carry it round them, so moving either inwards takes room from it as well
        // as reshaping its own outer road.
        var pond = sketch.Pond(new Vector2(-7.6f, 4.9f), 4.1f, Turn.Right, stretch: 0.85f);
        var rocks = sketch.Outcrop(new Vector2(6.6f, 8.3f), 3.5f, Turn.Right);
        List<Vector3> trunk = [new(gate.X, 0f, gate.Y), new(core.X, 0f, core.Y)];
        sketch
            .Road(West, [.. RoadCurve.Through(west, [pond], gate), .. trunk.Skip(1)])
            .Road(North, [.. RoadCurve.Through(north, [], gate), .. trunk.Skip(1)])
            .Road(East, [.. RoadCurve.Through(east, [rocks], gate), .. trunk.Skip(1)]);

        // The opening runs from x -2.3 to 2.3 and takes all three roads, which meet at its centre.
        // The hedges reach 1 past the field's edges at -15 and 15, so the arch is the one way
        // through to the core's side.
        sketch
            .Gate(gate, 1.5f)
            .Hedge(new Vector2(-16f, 0f), new Vector2(-2.3f, 0f), variants: 2)
            .Hedge(new Vector2(2.3f, 0f), new Vector2(16f, 0f), variants: 2);

        // The bale at x 3.2 is the scenery nearest the middle road: the road's default half width
        // is 1.3, which leaves 1.9 between its edge and the bale's centre.
        sketch
            .FlowerBed(new Vector2(-5.5f, -5f))
            .FlowerBed(new Vector2(6f, -4f))
            .FlowerBed(new Vector2(-11f, -7f))
            .Solid(PropKind.HayBale, new Vector2(11f, -3f), 0.7f, 1.1f)
            .Solid(PropKind.HayBale, new Vector2(-10.5f, -2f), 0.7f, 1f)
            .Solid(PropKind.HayBale, new Vector2(3.2f, 10.5f), 0.7f, 1.2f)
            .Solid(PropKind.RoundTree, new Vector2(10f, -8.5f), 0.8f, 1.05f, variant: 2)
            .Boulder(new Vector2(-12f, 1.5f), 1f);

        sketch.Surround(
            110,
            16f,
            (PropKind.RoundTree, 3, 3f),
            (PropKind.HayBale, 1, 2f),
            (PropKind.Bush, 2, 2f),
            (PropKind.Flowers, 4, 2.5f),
            (PropKind.Fence, 1, 1f));

        // The layout keeps a landscape and a portrait view; MapLayout.ViewFor picks landscape from
        // an aspect of 1 upwards, so a square window gets that one.
        return sketch.Build(
            new MapView(50f, 0f, 45f, new Vector2(0.5f, 0.47f), new Vector2(0.94f, 0.8f)),
            new MapView(58f, 0f, 55f, new Vector2(0.5f, 0.56f), new Vector2(0.96f, 0.62f)));
    }
}
