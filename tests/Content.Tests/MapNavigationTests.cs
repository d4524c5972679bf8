/*
 * Builds a navigation mesh straight from each layout's data, with no scene, and checks that the
 * path from a spawn to the core follows the road drawn for it.
 */
using Kelvane.Content.Maps;
using Kelvane.Content.Maps.Authoring;
using Kelvane.Engine.Navigation;

namespace Kelvane.Content.Tests;

public sealed class MapNavigationTests
{
    public static TheoryData<string> Layouts => [.. MapLayouts.All.Select(l => l.Name)];

    [Theory]
    [MemberData(nameof(Layouts))]
    public void EverySpawnPointWalksItsRoadToTheCore(string name)
    {
        var layout = MapLayouts.Get(name);
        var mesh = NavMeshBuilder.Build(layout.NavigationSource());
        var path = new NavMeshPath();
        foreach (var spawn in layout.Spawns)
        {
            var road = layout.Road(spawn.Id);
            Assert.True(mesh.CalculatePath(spawn.Position, layout.Core, path), $"{name}/{spawn.Id}: no path");
            Assert.Equal(NavMeshPathStatus.Complete, path.Status);
            // Cutting corners may shorten the walk a little: a road of 100 allows 96 to 102.
            Assert.InRange(path.Length, road.Length * 0.96f, road.Length * 1.02f);
            foreach (var corner in path.Corners)
            {
                // Height is dropped, and a corner further than half the road's width from its
                // centre line means a shortcut over open ground.
                Assert.InRange(Outlines.DistanceToLine(road.Points, new(corner.X, corner.Z)), 0f, layout.RoadWidth * 0.5f);
            }
        }
    }
}
