/*
 * Lays out the meadow as fixed coordinates on one MapSketch. Build sets field, spawns and core,
 * then places the pond and the outcrop, whose returned bends shape the two curves to the gate.
 * Each road is its own curve plus a shared trunk from gate to core; Skip(1) drops the trunk's
 * first point, the gate, so that it isn't in the road twice. MoonlitGarden is derived from the
 * result and reuses the spawn ids, so edits here reach it too.
 */
using System.Numerics;
using Kelvane.Content.Maps.Authoring;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Content.Maps.Layouts;

/// <summary>
/// A spring meadow where two roads, from a wild hive in a stump and a straw hive, come down either side of the field
/// and meet at a rose arch in the hedge round the core's garden; from the arch one road leads to the core.
/// </summary>
public static class SpringMeadow
{
    public const string Name = "spring-meadow";
    public const string West = "west";
    public const string East = "east";

    public static readonly MapPalette Palette = new()
    {
        Grass = Color.FromHex("#74B747"),
        Wild = Color.FromHex("#8DBE4F"),
        Hills = Color.FromHex("#86B45A"),
        Road = Color.FromHex("#C49463"),
        Verge = Color.FromHex("#A3A655"),
        Foliage = [Color.FromHex("#4F9A3A"), Color.FromHex("#F2A7C3"), Color.FromHex("#67AE3F")],
        Needles = Color.FromHex("#2E7D4F"),
        Bark = Color.FromHex("#7A5230"),
        Stone = Color.FromHex("#9A9CA3"),
        Flowers = [Color.FromHex("#F7F3E8"), Color.FromHex("#FFD23F"), Color.FromHex("#F27BAE"), Color.FromHex("#A98BF5")],
        Water = Color.FromHex("#4FA8D8"),
        Sand = Color.FromHex("#D8C79A"),
        Wood = Color.FromHex("#9A6B3F"),
        SkyTop = Color.FromHex("#3F7CC9"),
        SkyHorizon = Color.FromHex("#BFE0F4"),
        Fog = Color.FromHex("#BFE0F4"),
        Ambient = new Color(0.62f, 0.7f, 0.84f),
        Sun = new Color(1f, 0.96f, 0.88f),
    };

    public static MapLayout Build()
    {
        // The field's upper corners are cut, from (12.5, 14) to (15, 11.5) on the east side, and
        // each hive stands about 1.06 inside its cut: (26.5 - 25) / √2. The mesh keeps a default
        // 0.5 clear of its border, so there is little room to move a hive outwards.
        var west = new Vector2(-12.6f, 12.4f);
        var east = new Vector2(12.6f, 12.4f);
        // The hedges along z 0 stop at x -2.3 and 2.3, an opening 4.6 wide that leaves 1 on either
        // side of a road of the default width, 2.6. Their far ends reach 16, past the field's edge
        // at 15, so there is no way round. If the gate moves, the hedges must move with it.
        var gate = new Vector2(0f, 0f);
        var core = new Vector2(0f, -7.5f);

        var sketch = new MapSketch(Name, "Spring Meadow", Palette, seed: 101)
            .Field(new(-15f, 0f, -11f), new(15f, 0f, -11f), new(15f, 0f, 11.5f), new(12.5f, 0f, 14f), new(-12.5f, 0f, 14f), new(-15f, 0f, 11.5f))
            .Spawn(West, west, HiveKind.Stump)
            .Spawn(East, east, HiveKind.Skep)
            .Core(core);

        // Both bends turn right although the roads come from opposite sides: the pond lies to a
        // walker's right of the straight line from the west hive to the gate, and the outcrop to
        // the right of the line from the east hive.
        var pond = sketch.Pond(new Vector2(-7.4f, 4.9f), 4.1f, Turn.Right, stretch: 0.85f);
        var outcrop = sketch.Outcrop(new Vector2(6.1f, 8.3f), 3.5f, Turn.Right);
        List<Vector3> trunk = [new(gate.X, 0f, gate.Y), new(core.X, 0f, core.Y)];
        sketch
            .Road(West, [.. RoadCurve.Through(west, [pond], gate), .. trunk.Skip(1)])
            .Road(East, [.. RoadCurve.Through(east, [outcrop], gate), .. trunk.Skip(1)]);

        // The garden hedge, closed but for the arch: both roads must come through it.
        sketch
            .Gate(gate, 1.5f)
            .Hedge(new Vector2(-16f, 0f), new Vector2(-2.3f, 0f), variants: 1)
            .Hedge(new Vector2(2.3f, 0f), new Vector2(16f, 0f), variants: 1);

        sketch
            .FlowerBed(new Vector2(-5.5f, -5f))
            .FlowerBed(new Vector2(6f, -3.5f))
            .FlowerBed(new Vector2(-0.5f, 9f))
            .FlowerBed(new Vector2(10f, -8.5f))
            .Boulder(new Vector2(-10.5f, -6.5f), 1.3f)
            .Boulder(new Vector2(1.5f, 6f), 1f)
            .Solid(PropKind.RoundTree, new Vector2(9.5f, 2.8f), 0.8f, 1.05f, variant: 1)
            .Solid(PropKind.RoundTree, new Vector2(-11f, -2.5f), 0.8f, 1f, variant: 1);

        sketch.Surround(
            110,
            16f,
            (PropKind.Pine, 1, 3f),
            (PropKind.RoundTree, 3, 3f),
            (PropKind.Bush, 1, 2f),
            (PropKind.Flowers, 4, 2.5f),
            (PropKind.Rock, 1, 1f));

        return sketch.Build(
            new MapView(50f, 0f, 45f, new Vector2(0.5f, 0.47f), new Vector2(0.94f, 0.8f)),
            new MapView(58f, 0f, 55f, new Vector2(0.5f, 0.56f), new Vector2(0.96f, 0.62f)));
    }
}
