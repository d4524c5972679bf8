using System.Numerics;
using Kelvane.Engine.Randomness;

namespace Kelvane.Content.Maps.Authoring;

/// <summary>
/// Draws up a <see cref="MapLayout"/> from features rather than raw outlines: each bend feature (a pond, an outcrop, a
/// grove) is both the obstacle a road wraps round and the scenery inside the road's inner edge; each barrier (a
/// hedge, a fence, a row of trees) closes a shortcut. Scenery is scattered from a seed, so a layout is the same
/// every time it is drawn.
/// </summary>
public sealed class MapSketch(string name, string title, MapPalette palette, int seed)
{
    // Grass kept between a road's edge and the feature it bends round.
    private const float Verge = 0.45f;

    private const float HiveClearance = 1.1f;

    // How far behind its spawn point a hive of its own stands.
    private const float HiveSetback = 1.8f;

    private static readonly HashSet<PropKind> Tall = [PropKind.Pine, PropKind.RoundTree, PropKind.FruitTree, PropKind.StandingStone, PropKind.Lantern];

    private readonly List<Vector3[]> walkable = [];
    private readonly List<Vector3[]> obstacles = [];
    private readonly List<(string Id, Vector2 Position, HiveKind Hive, Vector2? HiveAt)> spawns = [];
    private readonly List<MapRoad> roads = [];
    private readonly List<MapDecorSpot> decor = [];
    private readonly List<MapProp> props = [];
    private readonly List<MapStrip> strips = [];
    private readonly RandomSource random = new(seed);
    private Vector3 core;

    public float RoadWidth { get; init; } = 2.6f;

    public float AgentRadius { get; init; } = 0.5f;

    private float HalfRoad => RoadWidth * 0.5f;

    public MapSketch Field(params Vector3[] outline)
    {
        walkable.Add(outline);
        return this;
    }

    /// <summary>A spawn point; its hive stands just behind it up the road, or at <paramref name="hiveAt"/> (which spawn points may share).</summary>
    public MapSketch Spawn(string id, Vector2 position, HiveKind hive, Vector2? hiveAt = null)
    {
        spawns.Add((id, position, hive, hiveAt));
        return this;
    }

    public MapSketch Core(Vector2 position)
    {
        core = new Vector3(position.X, 0f, position.Y);
        return this;
    }

    public MapSketch Road(string spawnId, List<Vector3> points)
    {
        roads.Add(new MapRoad(spawnId, points));
        return this;
    }

    /// <summary>A bend round a pond with reeds at its rim.</summary>
    public RoadBend Pond(Vector2 centre, float radius, Turn turn, float stretch = 1f)
    {
        var bend = Bend(centre, radius, turn);
        var water = FeatureRadius(radius);
        props.Add(new MapProp(PropKind.Shore, Ground(centre), 0f, new Vector3(water + 0.45f, 1f, (water + 0.45f) * stretch)));
        props.Add(new MapProp(PropKind.Water, Ground(centre), 0f, new Vector3(water, 1f, water * stretch)));
        var clumps = (int)MathF.Max(3f, water * 2.2f);
        for (var i = 0; i < clumps; i++)
        {
            var angle = (MathF.Tau * i / clumps) + (random.Value * 0.6f);
            var at = centre + (Direction(angle) * new Vector2(water, water * stretch) * (0.92f + (random.Value * 0.1f)));
            props.Add(new MapProp(PropKind.Reeds, Ground(at), random.Value * 360f, new Vector3(0.7f + (random.Value * 0.5f))));
        }

        return bend;
    }

    /// <summary>
    /// A long lake from <paramref name="from"/> to <paramref name="to"/> that roads wrap round at
    /// <paramref name="radius"/>: its round ends are bends (<see cref="RoadBend"/> at each end point with this radius).
    /// </summary>
    public MapSketch Lake(Vector2 from, Vector2 to, float radius)
    {
        obstacles.Add(Outlines.Stadium(from, to, radius - AgentRadius));
        var width = FeatureRadius(radius);
        var middle = (from + to) * 0.5f;
        var length = (Vector2.Distance(from, to) * 0.5f) + (width * 0.95f);
        var turn = -MathF.Atan2(to.Y - from.Y, to.X - from.X) * 180f / MathF.PI;
        props.Add(new MapProp(PropKind.Shore, Ground(middle), turn, new Vector3(length + 0.45f, 1f, width + 0.45f)));
        props.Add(new MapProp(PropKind.Water, Ground(middle), turn, new Vector3(length, 1f, width)));
        var along = Vector2.Normalize(to - from);
        var side = new Vector2(-along.Y, along.X);
        for (var i = 0; i < 10; i++)
        {
            var (sin, cos) = MathF.SinCos((MathF.Tau * i / 10f) + (random.Value * 0.4f));
            var at = middle + (along * cos * length * 0.95f) + (side * sin * width * 0.95f);
            props.Add(new MapProp(PropKind.Reeds, Ground(at), random.Value * 360f, new Vector3(0.7f + (random.Value * 0.5f))));
        }

        return this;
    }

    /// <summary>A bend round a heap of boulders.</summary>
    public RoadBend Outcrop(Vector2 centre, float radius, Turn turn)
    {
        var bend = Bend(centre, radius, turn);
        var reach = FeatureRadius(radius);
        props.Add(new MapProp(PropKind.Rock, Ground(centre), random.Value * 360f, new Vector3(reach * 1.5f, reach * 0.9f, reach * 1.3f)));
        var stones = 3 + (int)reach;
        for (var i = 0; i < stones; i++)
        {
            var at = centre + (Direction((MathF.Tau * i / stones) + random.Value) * reach * 0.75f);
            var size = reach * (0.45f + (random.Value * 0.25f));
            props.Add(new MapProp(PropKind.Rock, Ground(at), random.Value * 360f, new Vector3(size * 1.2f, size * 0.8f, size)));
        }

        return bend;
    }

    /// <summary>A bend round a clump: one big piece in the middle (a tree, a stack of hay) ringed by smaller ones.</summary>
    public RoadBend Grove(Vector2 centre, float radius, Turn turn, PropKind middle, PropKind ring, int variants = 1)
    {
        var bend = Bend(centre, radius, turn);
        var reach = FeatureRadius(radius);
        props.Add(new MapProp(middle, Ground(centre), random.Value * 360f, new Vector3(1.1f + (reach * 0.15f)), random.Range(0, variants)));
        var count = Math.Max(3, (int)(reach * 3f));
        for (var i = 0; i < count; i++)
        {
            var at = centre + (Direction((MathF.Tau * i / count) + (random.Value * 0.4f)) * reach * (0.65f + (random.Value * 0.2f)));
            props.Add(new MapProp(ring, Ground(at), random.Value * 360f, new Vector3(0.8f + (random.Value * 0.35f)), random.Range(0, variants)));
        }

        return bend;
    }

    /// <summary>A hedge of bushes shoulder to shoulder.</summary>
    public MapSketch Hedge(Vector2 from, Vector2 to, int variants = 1) =>
        Barrier(from, to, 0.6f, 0.85f, (at, _) => new MapProp(PropKind.Bush, at, random.Value * 360f, new Vector3(1.05f + (random.Value * 0.25f), 0.9f + (random.Value * 0.3f), 1.05f), random.Range(0, variants)));

    /// <summary>A rail fence.</summary>
    public MapSketch Fence(Vector2 from, Vector2 to)
    {
        obstacles.Add(Outlines.Stadium(from, to, 0.25f));
        var length = Vector2.Distance(from, to);
        var sections = Math.Max(1, (int)MathF.Round(length / 2f));
        var turn = -MathF.Atan2(to.Y - from.Y, to.X - from.X) * 180f / MathF.PI;
        for (var i = 0; i < sections; i++)
        {
            var at = Vector2.Lerp(from, to, (i + 0.5f) / sections);
            props.Add(new MapProp(PropKind.Fence, Ground(at), turn, new Vector3(length / sections / 2f, 1f, 1f)));
        }

        return this;
    }

    /// <summary>
    /// A gateway <paramref name="halfWidth"/> either side of its centre, across a road running along z: two posts
    /// that narrow the walk to the road, under an arch of climbing roses.
    /// </summary>
    public MapSketch Gate(Vector2 centre, float halfWidth)
    {
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            obstacles.Add(Outlines.Circle(centre + new Vector2(side * halfWidth, 0f), 0.3f, 8));
        }

        props.Add(new MapProp(PropKind.Arch, Ground(centre), 0f, new Vector3(halfWidth, 1f, 1f)));
        return this;
    }

    /// <summary>A row of trees close enough together that nothing walks between them.</summary>
    public MapSketch TreeRow(Vector2 from, Vector2 to, PropKind tree, int variants = 1) =>
        Barrier(from, to, 0.7f, 2.2f, (at, _) => new MapProp(tree, at, random.Value * 360f, new Vector3(0.9f + (random.Value * 0.25f)), random.Range(0, variants)));

    /// <summary>A stream along a line; it is an obstacle, so it closes the ground it crosses.</summary>
    public MapSketch Stream(float width, params Vector2[] line)
    {
        for (var i = 1; i < line.Length; i++)
        {
            obstacles.Add(Outlines.Stadium(line[i - 1], line[i], width * 0.5f));
        }

        strips.Add(new MapStrip(StripKind.Stream, [.. line.Select(Ground)], width));
        return this;
    }

    /// <summary>A low bank of earth and stones along a line; it closes the ground under it unless the caller closes more with <see cref="Obstacle"/>.</summary>
    public MapSketch Bank(float width, bool closes, params Vector2[] line)
    {
        for (var i = 1; closes && i < line.Length; i++)
        {
            obstacles.Add(Outlines.Stadium(line[i - 1], line[i], width * 0.5f));
        }

        strips.Add(new MapStrip(StripKind.Bank, [.. line.Select(Ground)], width));
        return this;
    }

    /// <summary>Ground closed to bees and units, its look left to other features.</summary>
    public MapSketch Obstacle(Vector3[] outline)
    {
        obstacles.Add(outline);
        return this;
    }

    /// <summary>A boulder on the field that bees walk round and no unit stands on.</summary>
    public MapSketch Boulder(Vector2 at, float size)
    {
        obstacles.Add(Outlines.Circle(at, size * 0.55f, 8));
        props.Add(new MapProp(PropKind.Rock, Ground(at), random.Value * 360f, new Vector3(size * 1.2f, size * 0.7f, size)));
        return this;
    }

    /// <summary>A solid piece of scenery on the field, closed to bees and units alike.</summary>
    public MapSketch Solid(PropKind kind, Vector2 at, float radius, float scale = 1f, int variant = 0)
    {
        obstacles.Add(Outlines.Circle(at, radius, 8));
        props.Add(new MapProp(kind, Ground(at), random.Value * 360f, new Vector3(scale), variant));
        return this;
    }

    /// <summary>A bed of flowers on the field that bees cross but no unit is placed on.</summary>
    public MapSketch FlowerBed(Vector2 at, int range = 1)
    {
        decor.Add(new MapDecorSpot(Ground(at), range));
        props.Add(new MapProp(PropKind.Flowers, Ground(at), random.Value * 360f, new Vector3(1.3f), random.Range(0, palette.Flowers.Length)));
        return this;
    }

    /// <summary>A decoration on the field that takes no cells from the grid's point of view but blocks them for units.</summary>
    public MapSketch Ornament(PropKind kind, Vector2 at, float scale = 1f, int range = 1)
    {
        decor.Add(new MapDecorSpot(Ground(at), range));
        props.Add(new MapProp(kind, Ground(at), random.Value * 360f, new Vector3(scale), random.Range(0, 3)));
        return this;
    }

    /// <summary>Any piece of scenery off the field, where it is in nobody's way.</summary>
    public MapSketch Prop(PropKind kind, Vector2 at, float scale = 1f, int variant = 0)
    {
        props.Add(new MapProp(kind, Ground(at), random.Value * 360f, new Vector3(scale), variant));
        return this;
    }

    /// <summary>
    /// Scatters scenery round the field, from just past its edge out to <paramref name="band"/>: tall kinds only
    /// behind and beside it, so nothing in front stands between the camera and the field.
    /// </summary>
    public MapSketch Surround(int count, float band, params (PropKind Kind, int Variants, float Weight)[] mix)
    {
        var (min, max) = Bounds();
        var total = mix.Sum(m => m.Weight);
        for (int placed = 0, tries = 0; placed < count && tries < count * 40; tries++)
        {
            var at = new Vector2(random.Range(min.X - band, max.X + band), random.Range(min.Y - band, max.Y + band));
            var distance = FieldDistance(at);
            if (distance < 1.4f || distance > band || NearHive(at, 3.5f) || Crowded(at, 1.6f))
            {
                continue;
            }

            var pick = random.Value * total;
            var (kind, variants, _) = mix[^1];
            foreach (var m in mix)
            {
                if ((pick -= m.Weight) < 0f)
                {
                    (kind, variants, _) = m;
                    break;
                }
            }

            // In front, only what is far enough off not to stand between the camera and the field's near edge.
            if (Tall.Contains(kind) && at.Y < min.Y && distance < 8f)
            {
                kind = PropKind.Bush;
            }

            var scale = kind is PropKind.Flowers ? 1.2f : 0.85f + (random.Value * 0.45f) + (distance / band * 0.3f);
            props.Add(new MapProp(kind, Ground(at), random.Value * 360f, new Vector3(scale), random.Range(0, Math.Max(1, variants))));
            placed++;
        }

        return this;
    }

    public MapLayout Build(MapView landscape, MapView portrait)
    {
        if (walkable.Count == 0 || roads.Count == 0)
        {
            throw new InvalidOperationException($"Map '{name}' needs a field and at least one road.");
        }

        var mapSpawns = new List<MapSpawn>();
        foreach (var (id, position, hive, hiveAt) in spawns)
        {
            var road = roads.FirstOrDefault(r => r.SpawnId == id) ?? throw new InvalidOperationException($"Map '{name}': spawn point '{id}' has no road.");
            var facing = Vector3.Normalize(road.Points[1] - road.Points[0]);
            var hivePosition = hiveAt is { } at ? Ground(at) : Ground(position) - (facing * HiveSetback);
            if (mapSpawns.All(s => s.HivePosition != hivePosition))
            {
                obstacles.Add(Outlines.Circle(Outlines.Flat(hivePosition), HiveClearance, 8));
            }

            mapSpawns.Add(new MapSpawn(id, Ground(position), facing, hive, hivePosition));
            decor.Add(new MapDecorSpot(Ground(position), 1));
        }

        decor.Add(new MapDecorSpot(core, 2));
        var (min, max) = Bounds();
        return new MapLayout
        {
            Name = name,
            Title = title,
            Palette = palette,
            RoadWidth = RoadWidth,
            AgentRadius = AgentRadius,
            Walkable = [.. walkable],
            Obstacles = [.. obstacles],
            Roads = [.. roads],
            Spawns = mapSpawns,
            Core = core,
            GridMin = new Vector3(min.X + 0.5f, 0f, min.Y + 0.5f),
            GridMax = new Vector3(max.X - 0.5f, 0f, max.Y - 0.5f),
            DecorSpots = [.. decor],
            Props = [.. props],
            Strips = [.. strips],
            Landscape = landscape,
            Portrait = portrait,
        };
    }

    /// <summary>A bend whose circle, less the clearance, is an obstacle: the shortest walk then runs on its circle.</summary>
    private RoadBend Bend(Vector2 centre, float radius, Turn turn)
    {
        obstacles.Add(Outlines.Circle(centre, radius - AgentRadius));
        return new RoadBend(centre, radius, turn);
    }

    /// <summary>How far a bend's scenery reaches: up to the verge inside the road's inner edge.</summary>
    private float FeatureRadius(float bendRadius)
    {
        var reach = bendRadius - HalfRoad - Verge;
        return reach > 0.3f ? reach : throw new ArgumentException($"Map '{name}': a bend of radius {bendRadius} leaves no room inside a road {RoadWidth} wide.");
    }

    private MapSketch Barrier(Vector2 from, Vector2 to, float radius, float spacing, Func<Vector3, int, MapProp> piece)
    {
        obstacles.Add(Outlines.Stadium(from, to, radius));
        var count = Math.Max(1, (int)MathF.Round(Vector2.Distance(from, to) / spacing));
        for (var i = 0; i <= count; i++)
        {
            props.Add(piece(Ground(Vector2.Lerp(from, to, (float)i / count)), i));
        }

        return this;
    }

    private (Vector2 Min, Vector2 Max) Bounds()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var area in walkable)
        {
            foreach (var p in area)
            {
                min = Vector2.Min(min, Outlines.Flat(p));
                max = Vector2.Max(max, Outlines.Flat(p));
            }
        }

        return (min, max);
    }

    /// <summary>How far a point lies outside the field; 0 inside.</summary>
    private float FieldDistance(Vector2 at)
    {
        var best = float.MaxValue;
        foreach (var area in walkable)
        {
            if (Outlines.Contains(area, at))
            {
                return 0f;
            }

            best = MathF.Min(best, Outlines.DistanceToEdge(area, at));
        }

        return best;
    }

    private bool NearHive(Vector2 at, float distance) => spawns.Any(s => Vector2.Distance(s.Position, at) < distance);

    private bool Crowded(Vector2 at, float distance) => props.Any(p => Vector2.Distance(Outlines.Flat(p.Position), at) < distance);

    private static Vector2 Direction(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));

    private static Vector3 Ground(Vector2 p) => new(p.X, 0f, p.Y);
}
