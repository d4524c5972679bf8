/*
 * Lays a debugging picture of a map's placement grid over the scene. Show first has the navigation
 * mesh find a walk from each spawn to the core and draws it, then hands the corners to
 * BlockedCells, which marks the cells near walks and decor. With that set ready, Show tests every
 * grid point against the mesh, gathers the cells into one mesh and counts them. Cell (x, y) stands
 * for the point GridMin + (x, 0, y), so grid indices and world units share one scale.
 */
using System.Numerics;
using Kelvane.Content.Maps;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Navigation;
using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Scenes;

/// <summary>
/// Shows where a map's placement grid would put cells: a cell wherever a grid point lies on the navigation mesh,
/// free ones in mint, those the roads and decor spots block in red, inside the grid's bounds; and the walk from
/// each spawn point to the core as the navigation mesh finds it.
/// </summary>
internal static class MapGalleryGrid
{
    private static readonly Color Free = Color.FromHex("#7FFFD47A");
    private static readonly Color Blocked = Color.FromHex("#FF5A5A55");
    private static readonly Color Bounds = Color.FromHex("#FFE08A");
    private static readonly Color Walk = Color.FromHex("#FF4FD8");

    /// <summary>Draws the cells, the bounds and the walks under <paramref name="parent"/>; returns the counts of free and blocked cells.</summary>
    public static (int Free, int Blocked) Show(MapLayout layout, NavMeshData mesh, Transform parent)
    {
        var paths = new List<IReadOnlyList<Vector3>>();
        foreach (var spawn in layout.Spawns)
        {
            var path = new NavMeshPath();
            mesh.CalculatePath(spawn.Position, layout.Core, path);
            paths.Add([.. path.Corners]);
            Line("Walk " + spawn.Id, [.. path.Corners], 0.16f, Walk, 0.18f, parent);
        }

        // Flooring drops a partial last column or row: an extent of 10.7 gives 10 columns, at
        // offsets 0 to 9 from GridMin.
        var size = new Vector2Int((int)MathF.Floor(layout.GridMax.X - layout.GridMin.X), (int)MathF.Floor(layout.GridMax.Z - layout.GridMin.Z));
        var blocked = BlockedCells(layout, paths, size);
        var cells = new MeshBuilder();
        var (free, closed) = (0, 0);
        for (var x = 0; x < size.X; x++)
        {
            for (var y = 0; y < size.Y; y++)
            {
                var ideal = layout.GridMin + new Vector3(x, 0f, y);
                // The search reaches 1 unit, but a hit counts only when it is under 0.1 away
                // horizontally, so the grid point itself must lie on the mesh. A nearest point 0.3
                // to the side means no cell, and such points enter neither count.
                if (!mesh.SamplePosition(ideal, 1f, out var hit) || Vectors.HorizontalDistance(ideal, hit.Position) >= 0.1f)
                {
                    continue;
                }

                var isBlocked = blocked.Contains(new Vector2Int(x, y));
                cells.Add(MeshPrimitives.Cube, hit.Position + new Vector3(0f, 0.09f, 0f), new Vector3(isBlocked ? 0.35f : 0.82f, 0.02f, isBlocked ? 0.35f : 0.82f), isBlocked ? Blocked : Free);
                (free, closed) = isBlocked ? (free, closed + 1) : (free + 1, closed);
            }
        }

        var grid = ScenePieces.Place("Grid Cells", cells.Build("Grid cells"), Vector3.Zero, 0f);
        grid.Transform.SetParent(parent, worldPositionStays: true);
        grid.SharedMaterial = new Material(ShaderKind.Transparent, "Grid cells");
        grid.CastShadows = false;

        var (min, max) = (layout.GridMin, layout.GridMax);
        // The first corner is repeated to close the rectangle, and Line replaces the heights.
        Line("Grid Bounds", [min, new(max.X, 0f, min.Z), max, new(min.X, 0f, max.Z), min], 0.12f, Bounds, 0.12f, parent);
        return (free, closed);
    }

    /// <summary>The cells the battle blocks for good: a diamond of one round every step of each walk, and the decor spots' diamonds.</summary>
    private static HashSet<Vector2Int> BlockedCells(MapLayout layout, List<IReadOnlyList<Vector3>> paths, Vector2Int size)
    {
        // Being a set, it holds a cell once however many walks or spots cover it. Cells beyond the
        // grid may get in, but Show looks up just those within its size.
        var blocked = new HashSet<Vector2Int>();
        foreach (var path in paths)
        {
            for (var i = 1; i < path.Count; i++)
            {
                var leg = Vector3.Distance(path[i - 1], path[i]);
                // Steps along the leg about every 0.5 units: a leg of 4 gives steps of 0.125, so 8
                // samples. The floor of 0.5 avoids dividing by zero and leaves a shorter leg with
                // its start alone.
                for (var t = 0f; t < 1f; t += 0.5f / MathF.Max(leg, 0.5f))
                {
                    Diamond(blocked, Cell(layout, Vector3.Lerp(path[i - 1], path[i], t)), 1);
                }
            }

            if (path.Count > 0)
            {
                // The loop stops short of each leg's end, which the next leg covers as its start;
                // the final corner has no next leg. This also covers a path of a single corner.
                Diamond(blocked, Cell(layout, path[^1]), 1);
            }
        }

        foreach (var spot in layout.DecorSpots)
        {
            var cell = Cell(layout, spot.Position);
            // A spot outside the grid is pulled to the nearest edge cell, so its diamond still
            // reaches in. Clamping needs a size of at least 1 each way.
            Diamond(blocked, new Vector2Int(Math.Clamp(cell.X, 0, size.X - 1), Math.Clamp(cell.Y, 0, size.Y - 1)), spot.Range);
        }

        return blocked;
    }

    private static Vector2Int Cell(MapLayout layout, Vector3 p) =>
        new((int)MathF.Round(p.X - layout.GridMin.X, MidpointRounding.ToEven), (int)MathF.Round(p.Z - layout.GridMin.Z, MidpointRounding.ToEven));

    /// <summary>
    /// Adds the cells whose column and row offsets sum to at most the range: 0 gives the centre, 1
    /// gives 5 cells, 2 gives 13.
    /// </summary>
    private static void Diamond(HashSet<Vector2Int> cells, Vector2Int centre, int range)
    {
        for (var dx = -range; dx <= range; dx++)
        {
            for (var dy = -range + Math.Abs(dx); dy <= range - Math.Abs(dx); dy++)
            {
                cells.Add(new Vector2Int(centre.X + dx, centre.Y + dy));
            }
        }
    }

    private static void Line(string name, Vector3[] points, float width, Color color, float lift, Transform parent)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.Rotation = Rotations.Euler(-90f, 0f, 0f);
        var line = obj.AddComponent<LineRenderer>();
        // Every point gets the same height, so the line stays level whatever the ground does
        // beneath it.
        line.SetPositions([.. points.Select(p => p with { Y = lift })]);
        line.Alignment = LineAlignment.TransformZ;
        line.StartWidth = width;
        line.EndWidth = width;
        line.StartColor = color;
        line.EndColor = color;
        line.CastShadows = false;
        line.SharedMaterial = new Material(ShaderKind.Unlit, name);
    }
}
