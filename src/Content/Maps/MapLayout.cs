using System.Numerics;
using Kelvane.Engine.Navigation;

namespace Kelvane.Content.Maps;

/// <summary>
/// A battle map as data: the roads from each spawn point to the core, the ground the navigation mesh is made of and
/// the obstacles cut out of it, where the placement grid lies, the scenery, the palette and the camera's views.
/// <see cref="Building.MapBuilder"/> puts it in a scene. Everything lies on the ground plane (y = 0) unless said.
/// </summary>
public sealed class MapLayout
{
    /// <summary>The layout's id, as stages name it.</summary>
    public required string Name { get; init; }

    /// <summary>What a player reads: "Spring Meadow".</summary>
    public required string Title { get; init; }

    public required MapPalette Palette { get; init; }

    public float RoadWidth { get; init; } = 2.6f;

    /// <summary>Clearance the navigation mesh keeps from obstacles and its border.</summary>
    public float AgentRadius { get; init; } = 0.5f;

    /// <summary>Walkable outlines; together they are the field the bees may cross and the grid may cover.</summary>
    public required IReadOnlyList<Vector3[]> Walkable { get; init; }

    /// <summary>Outlines cut out of the walkable ground: ponds, hedges, rocks, trees.</summary>
    public required IReadOnlyList<Vector3[]> Obstacles { get; init; }

    /// <summary>One road per spawn point, each ending at the core.</summary>
    public required IReadOnlyList<MapRoad> Roads { get; init; }

    public required IReadOnlyList<MapSpawn> Spawns { get; init; }

    /// <summary>Where the core stands, at the end of every road.</summary>
    public required Vector3 Core { get; init; }

    /// <summary>Radius of the paved pad the core's plinth stands on.</summary>
    public float CorePadRadius { get; init; } = 2.1f;

    /// <summary>Opposite corners of the placement grid (min has the smaller x and z); cells exist only on the mesh.</summary>
    public required Vector3 GridMin { get; init; }

    public required Vector3 GridMax { get; init; }

    /// <summary>Walkable spots where nothing may be placed (flower beds, the core's pad).</summary>
    public required IReadOnlyList<MapDecorSpot> DecorSpots { get; init; }

    public required IReadOnlyList<MapProp> Props { get; init; }

    public required IReadOnlyList<MapStrip> Strips { get; init; }

    /// <summary>The battle camera for wide windows (1280×720) and for tall ones (720×1280).</summary>
    public required MapView Landscape { get; init; }

    public required MapView Portrait { get; init; }

    /// <summary>Length of the opening pan in seconds.</summary>
    public float PanSeconds { get; init; } = 3.6f;

    public MapView ViewFor(float aspect) => aspect >= 1f ? Landscape : Portrait;

    public MapSpawn Spawn(string id) =>
        Spawns.FirstOrDefault(s => s.Id == id) ?? throw new KeyNotFoundException($"Map '{Name}' has no spawn point '{id}'.");

    public MapRoad Road(string spawnId) =>
        Roads.FirstOrDefault(r => r.SpawnId == spawnId) ?? throw new KeyNotFoundException($"Map '{Name}' has no road from '{spawnId}'.");

    /// <summary>The walkable ground and obstacles, ready for <see cref="NavMeshBuilder"/>.</summary>
    public NavMeshSource NavigationSource()
    {
        var source = new NavMeshSource(Name) { AgentRadius = AgentRadius };
        foreach (var area in Walkable)
        {
            source.AddWalkableArea(area);
        }

        foreach (var obstacle in Obstacles)
        {
            source.AddObstacle(obstacle);
        }

        return source;
    }

    /// <summary>What the battle camera keeps in view: the walkable field's outline, the hives and the core, up to their tops.</summary>
    public Vector3[] FramePoints()
    {
        var points = new List<Vector3> { Core + new Vector3(0f, 3.5f, 0f) };
        foreach (var area in Walkable)
        {
            points.AddRange(area);
        }

        foreach (var spawn in Spawns)
        {
            points.Add(spawn.HivePosition + new Vector3(0f, 2.5f, 0f));
        }

        return [.. points];
    }
}
