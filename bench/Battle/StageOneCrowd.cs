using System.Numerics;
using Kelvane.Content;
using Kelvane.Content.Stages;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Physics;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.Bench.Battle;

/// <summary>
/// Stage 1 with a crowd: once the first wave runs, 600 bees (two workers to each dart) are spread over the first part
/// of both roads and walk to the core, where they gather.
/// </summary>
internal static class StageOneCrowd
{
    public const int Bees = 600;

    /// <summary>How far along its road a bee may start, so that none reaches the core while frames are measured.</summary>
    private const float WorkerReach = 0.45f;
    private const float DartReach = 0.1f;

    public static void Register(World world, string dataFolder)
    {
        world.DataFolder = dataFolder;
        ContentCatalog.Register(world);
        world.Random.InitState(2024);
    }

    public static void Load(World world) => world.RequestSceneLoad(Stage1Scene.Name);

    /// <summary>True once the battle's first wave runs; a tutorial the stage opens meanwhile is skipped, as it waits for a player.</summary>
    public static bool IsFighting()
    {
        if (KelScene.Current is not BattleScene { Controller.CurrentState: { } state })
        {
            return false;
        }

        if (Service.Get<TutorialService>().Current is not null)
        {
            Service.Get<TutorialService>().Skip();
        }

        return state is RunningWaveState;
    }

    /// <summary>
    /// Stops the wave's own spawning, so the crowd is all there is, and takes the core's trigger away, so bees that get
    /// to the core gather there instead of ending their lives: the crowd stays the same size.
    /// </summary>
    public static void Prepare()
    {
        var scene = (BattleScene)KelScene.Current!;
        scene.waveSpawner!.Enabled = false;
        EngineObject.Destroy(scene.Core.GetComponent<SphereCollider>());
    }

    /// <summary>Spreads the crowd along the first part of both roads.</summary>
    public static void Spawn()
    {
        var pools = Service.Get<PoolingService>();
        var roads = World.Current.FindObjectsOfType<SpawnPoint>();
        var random = new Random(77);
        for (var i = 0; i < Bees; i++)
        {
            var dart = i % 3 == 2;
            var road = roads[i % roads.Count].PathLine.Path.Corners;
            var (position, direction) = Along(road, (float)random.NextDouble() * (dart ? DartReach : WorkerReach));
            var aside = Vector3.Normalize(Vector3.Cross(Rotations.Up, direction)) * (((float)random.NextDouble() - 0.5f) * 1.6f);
            pools.SpawnEnemy(dart ? "Dart" : "Worker", position + aside, Rotations.LookRotation(direction, Rotations.Up), null);
        }
    }

    /// <summary>Kills every bee; they go back to their pools once their clean-up is over.</summary>
    public static void KillAll()
    {
        foreach (var enemy in World.Current.FindObjectsOfType<Enemy>())
        {
            enemy.health.DealDamage(enemy.health.Current, null);
        }
    }

    /// <summary>Bees of the crowd and the wave still alive.</summary>
    public static int Alive() => World.Current.FindObjectsOfType<Enemy>().Count(e => e.health.IsAlive);

    /// <summary>The point a share of the way along a path of corners, and the path's direction there.</summary>
    private static (Vector3 Position, Vector3 Direction) Along(IReadOnlyList<Vector3> corners, float share)
    {
        var length = 0f;
        for (var i = 1; i < corners.Count; i++)
        {
            length += Vector3.Distance(corners[i - 1], corners[i]);
        }

        var left = share * length;
        for (var i = 1; i < corners.Count; i++)
        {
            var leg = Vector3.Distance(corners[i - 1], corners[i]);
            var direction = Vector3.Normalize(corners[i] - corners[i - 1]);
            if (left <= leg)
            {
                return (corners[i - 1] + (direction * left), direction);
            }

            left -= leg;
        }

        return (corners[^1], Vector3.Normalize(corners[^1] - corners[^2]));
    }
}
