using System.Numerics;
using Kelvane.Content.Scenes.Showcase;
using Kelvane.Engine.Core;
using Kelvane.Engine.Navigation;
using static Kelvane.Content.Scenes.ScenePieces;
using static Kelvane.Content.Scenes.ShowcaseFieldLayout;

namespace Kelvane.Content.Scenes;

/// <summary>
/// The showcase's field: grass cut by two ridges of boulders, so that the road from the spawn circle at the back to
/// the core at the front winds around them. The road is not authored: it is the navigation path between the two,
/// drawn as trodden earth with a line of marching chevrons on top, and the walkers follow that same path.
/// </summary>
public static class ShowcaseBattlefield
{
    /// <summary>Builds the field; returns what the interface drives, and the landmarks the camera keeps in view.</summary>
    public static (CorePulse Core, WalkerSpawner Spawner, Punchable[] Turrets, Vector3[] Landmarks) Build(SoundBoard sounds)
    {
        Ground();
        var navigation = Navigation();
        var goal = Goal(navigation);
        var road = new NavMeshPath();
        navigation.CalculatePath(SpawnPoint, goal, road);
        var corners = road.Corners.ToArray();
        ShowcaseRoad.Build(corners);
        ShowcaseScenery.Ridgelines();
        ShowcaseScenery.PinesAndRocks();
        ShowcaseScenery.SpawnCircle();
        var core = ShowcaseCore.Build(sounds);
        var spawner = ShowcaseWalkers.Build(corners, goal, sounds);
        var turrets = ShowcaseTurrets.Build(spawner, sounds);
        var landmarks = new List<Vector3>(corners);
        Landmark(landmarks, CorePosition, 2.2f, 4.2f);
        Landmark(landmarks, SpawnPoint, 1.5f, 1.5f);
        foreach (var turret in turrets)
        {
            Landmark(landmarks, turret.Transform.Position, 1.2f, 3f);
        }

        return (core, spawner, turrets, [.. landmarks]);
    }

    /// <summary>The corners of a box <paramref name="radius"/> about a thing standing at <paramref name="foot"/>, up to its top.</summary>
    private static void Landmark(List<Vector3> points, Vector3 foot, float radius, float height)
    {
        foreach (var corner in (ReadOnlySpan<Vector3>)[new(-1f, 0f, -1f), new(1f, 0f, -1f), new(1f, 0f, 1f), new(-1f, 0f, 1f)])
        {
            points.Add(foot + (corner * radius));
            points.Add(foot + (corner * radius) + new Vector3(0f, height, 0f));
        }
    }

    /// <summary>Where the road ends: at the foot of the core, on the side the road comes from.</summary>
    private static Vector3 Goal(NavMeshData navigation)
    {
        var bend = new Vector3(Ridges[1].From.X, 0f, Ridges[1].From.Y);
        var front = CorePosition + (Vector3.Normalize(bend - CorePosition) * (CoreRadius + 1f));
        return navigation.SamplePosition(front, 3f, out var hit) ? hit.Position : front;
    }

    /// <summary>The walkable ground with the ridges and the core cut out; made the scene's navigation mesh.</summary>
    private static NavMeshData Navigation()
    {
        var source = new NavMeshSource("Showcase") { AgentRadius = 0.6f };
        source.AddWalkableArea(Walkable);
        foreach (var (from, to) in Ridges)
        {
            source.AddObstacle(ShowcaseOutlines.Stadium(from, to, RidgeRadius));
        }

        source.AddObstacle(ShowcaseOutlines.Circle(new Vector2(CorePosition.X, CorePosition.Z), CoreRadius, 6));
        var data = NavMeshBuilder.Build(source);
        new SceneObject("Navigation").AddComponent<NavMeshSurface>().Data = data;
        return data;
    }

    private static void Ground()
    {
        var ground = Place("Ground", RenderGalleryShapes.Terrain(180f, 72, 20f, RenderGallery.Grass), Vector3.Zero, 0f);
        ground.CastShadows = false;
    }
}
