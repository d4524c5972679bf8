using Kelvane.Bench.Harness;
using Kelvane.Content;
using Kelvane.Content.Scenes;
using Kelvane.Engine.Hosting;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Battle;

namespace Kelvane.Bench.Battle;

/// <summary>
/// Every kind of bee at once, headless: the bee parade's wave on stage 1's meadow, where hive carriers breed, the queen
/// brings out escorts and splitters burst, so bees keep coming out of the pools and going back. A first parade grows
/// the pools and warms everything up; the same wave sent again is measured through its busiest stretch.
/// </summary>
public sealed class BeeKindsBattleBenchmark : IBenchmark
{
    /// <summary>Seconds into the wave the measured stretch starts: every kind is out and the first splitter has burst.</summary>
    private const float MeasureFrom = 10f;

    public string Name => "bee-kinds-battle";

    public string Description => "every kind of bee breeding, bursting and bringing out escorts on stage 1 headless: time and allocation per frame";

    public void Run(BenchmarkReport report)
    {
        var data = Path.Combine(Path.GetTempPath(), "kelvane-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(world =>
            {
                world.DataFolder = data;
                ContentCatalog.Register(world);
                world.Random.InitState(2024);
            });
            if (!StartParade(host))
            {
                Console.WriteLine("   skipped: the parade's wave did not start");
                return;
            }

            // A first parade grows the pools (bees, bursts, sound players) and warms everything up; then every bee but
            // the settled carriers (which keep the wave open) is cleared, and the same wave is sent again into the
            // same battle and measured.
            var scene = (BattleScene)KelScene.Current!;
            var spawner = scene.waveSpawner!;
            var wave = spawner.GetWave(0)!;
            host.RunFor(40);
            KillAllButCarriers(scene);
            host.RunFor(3);
            spawner.RunWave(wave, () => { });
            host.RunFor(MeasureFrom);
            var sample = Measure.Run(() => host.Step(), warmup: 0, iterations: 600);
            report.Add("bees in the wave", scene.Combat?.Enemies.Count ?? 0, "");
            report.Add("bees the wave counted", scene.Combat?.TotalEnemies ?? 0, "");
            report.Add("frame", sample.MillisecondsPerIteration, "ms");
            report.Add("frame allocation", sample.BytesPerIteration, "bytes/frame");
            report.Add("gen0 collections", sample.Gen0Collections, "in 600 frames");
            foreach (var (id, pool) in Service.Get<PoolingService>().EnemyPools)
            {
                report.Add("pool " + id, pool.TotalObjects, "built");
            }
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    private static void KillAllButCarriers(BattleScene scene)
    {
        foreach (var enemy in scene.Combat!.Enemies.ToArray())
        {
            if (enemy.type is not SpawnerEnemy)
            {
                enemy.health.DealDamage(enemy.health.Current, null);
            }
        }
    }

    private static bool StartParade(HeadlessHost host)
    {
        host.LoadScene(BeeParadeScene.Name);
        host.Step();
        if (!host.RunUntil(() => KelScene.Current is BattleScene { Combat: not null }, 30 * 60))
        {
            return false;
        }

        // The core holds out, so the measured stretch is all battle: no defeat, result or popup in it.
        ((BattleScene)KelScene.Current!).Core.Health.Current = int.MaxValue / 2;
        return true;
    }
}
