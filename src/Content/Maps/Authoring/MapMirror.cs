using System.Numerics;

namespace Kelvane.Content.Maps.Authoring;

/// <summary>
/// A layout's mirror image across its north–south axis (x becomes −x), under a name, title and palette of its own:
/// the same roads bent the other way, so a later stage on a known map still reads and plays as a new field.
/// </summary>
public static class MapMirror
{
    public static MapLayout Of(MapLayout source, string name, string title, MapPalette palette) => new()
    {
        Name = name,
        Title = title,
        Palette = palette,
        RoadWidth = source.RoadWidth,
        AgentRadius = source.AgentRadius,
        Walkable = [.. source.Walkable.Select(Outline)],
        Obstacles = [.. source.Obstacles.Select(Outline)],
        Roads = [.. source.Roads.Select(r => new MapRoad(r.SpawnId, [.. r.Points.Select(Flip)]))],
        Spawns = [.. source.Spawns.Select(s => s with { Position = Flip(s.Position), Facing = Flip(s.Facing), HivePosition = Flip(s.HivePosition) })],
        Core = Flip(source.Core),
        CorePadRadius = source.CorePadRadius,
        GridMin = source.GridMin with { X = -source.GridMax.X },
        GridMax = source.GridMax with { X = -source.GridMin.X },
        DecorSpots = [.. source.DecorSpots.Select(d => d with { Position = Flip(d.Position) })],
        Props = [.. source.Props.Select(p => p with { Position = Flip(p.Position), Turn = -p.Turn })],
        Strips = [.. source.Strips.Select(s => s with { Points = [.. s.Points.Select(Flip)] })],
        Landscape = source.Landscape with { Yaw = -source.Landscape.Yaw },
        Portrait = source.Portrait with { Yaw = -source.Portrait.Yaw },
        PanSeconds = source.PanSeconds,
    };

    private static Vector3 Flip(Vector3 v) => v with { X = -v.X };

    // A mirror turns an outline's winding round; reversing the order keeps it the way the navigation mesh expects.
    private static Vector3[] Outline(Vector3[] outline)
    {
        var flipped = outline.Select(Flip).ToArray();
        Array.Reverse(flipped);
        return flipped;
    }
}
