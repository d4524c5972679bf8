/*
 * Loads stage 1, walks its placement grid and measures how far each free cell lies from the middle
 * of the nearest road in the map layout. Free cells must keep at least half a road's width away,
 * and enough of them must lie close beside the roads, so a grid that blocked everything would fail
 * too. DistanceToRoads does the measuring on the ground plane, ignoring height.
 */
using System.Numerics;
using Kelvane.Content.Maps;
using Kelvane.Content.Maps.Layouts;
using Kelvane.Content.Stages;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Battle.Grid;

namespace Kelvane.Content.Tests;

/// <summary>Stage 1's placement grid as the battle leaves it: the roads and their bends are not for standing on.</summary>
public sealed class StageOneGridTests
{
    [Fact]
    public void NoFreeCellLiesOnARoadAndCellsBesideTheRoadsStayFree()
    {
        using var content = new ShippedContent();
        content.Host.LoadScene(Stage1Scene.Name);
        content.Host.Step(3);
        var grid = KelScene.GetSceneComponent<TrapPlacementGrid>()!;
        var layout = MapLayouts.Get(SpringMeadow.Name);
        var halfRoad = layout.RoadWidth * 0.5f;

        var beside = 0;
        for (var x = 0; x < grid.gridSize.X; x++)
        {
            for (var y = 0; y < grid.gridSize.Y; y++)
            {
                // Skips positions without a cell as well as occupied cells.
                if (grid.GetItemOrNull(x, y) is not { Occupied: false } cell)
                {
                    continue;
                }

                var distance = DistanceToRoads(cell.Transform.Position, layout);
                // The 0.05 tolerates cells that sit right on the road's edge.
                Assert.True(distance >= halfRoad - 0.05f, $"Cell {x},{y} at {cell.Transform.Position} is free {distance:0.00} from a road's middle.");
                beside += distance < halfRoad + 1.5f ? 1 : 0;
            }
        }

        Assert.True(beside > 20, $"Only {beside} free cells lie beside the roads.");
    }

    private static float DistanceToRoads(Vector3 position, MapLayout layout)
    {
        var point = new Vector2(position.X, position.Z);
        var nearest = float.PositiveInfinity;
        foreach (var road in layout.Roads)
        {
            for (var i = 1; i < road.Points.Count; i++)
            {
                var a = new Vector2(road.Points[i - 1].X, road.Points[i - 1].Z);
                var leg = new Vector2(road.Points[i].X, road.Points[i].Z) - a;
                // Projects the point onto the leg and clamps to its ends, so bends count too. With
                // a = (0, 0), leg = (4, 0) and point (6, 3), 24 / 16 = 1.5 becomes 1, and the
                // distance is taken to (4, 0), about 3.61. The small floor avoids dividing by zero
                // when two road points coincide.
                var t = Math.Clamp(Vector2.Dot(point - a, leg) / Math.Max(leg.LengthSquared(), 1e-6f), 0f, 1f);
                nearest = Math.Min(nearest, Vector2.Distance(point, a + (leg * t)));
            }
        }

        return nearest;
    }
}
