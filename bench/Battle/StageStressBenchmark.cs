using Kelvane.Bench.Harness;
using Kelvane.Engine.Hosting;

namespace Kelvane.Bench.Battle;

/// <summary>
/// Stage 1's battle headless at its heaviest: 600 bees walking both roads into 150 units of every kind, with about
/// 1,500 projectiles in flight; whole frames of 1/60 s, time and allocation, once the pools have their size.
/// </summary>
public sealed class StageStressBenchmark : IBenchmark
{
    public string Name => "stage1-stress";

    public string Description => "stage 1 headless: 600 bees, 150 units of every kind, ~1,500 projectiles: time and allocation per frame";

    public void Run(BenchmarkReport report)
    {
        var data = Path.Combine(Path.GetTempPath(), "kelvane-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(world => StageOneCrowd.Register(world, data));
            StageOneCrowd.Load(host.World);
            if (!host.RunUntil(StageOneCrowd.IsFighting, 60 * 60))
            {
                Console.WriteLine("   skipped: stage 1's first wave did not start");
                return;
            }

            StageOneCrowd.Prepare();
            StageOneDefence.Place();
            StageOneCrowd.Spawn();
            host.Step(2);
            StageOneDefence.Harden();

            // The pools and the areas' member sets grow to the fight's size first; the crowd is still on the roads after.
            host.RunFor(12);
            var before = StageOneDefence.ProjectilesInFlight();
            var sample = Measure.Run(() => host.Step(), warmup: 60, iterations: 300);
            var after = StageOneDefence.ProjectilesInFlight();
            report.Add("bees alive", StageOneCrowd.Alive(), "");
            report.Add("units", StageOneDefence.UnitsPlaced(), "");
            report.Add("projectiles in flight", (before + after) / 2.0, "(before and after)");
            report.Add("frame", sample.MillisecondsPerIteration, "ms");
            report.Add("frame allocation", sample.BytesPerIteration, "bytes/frame");
            report.Add("gen0 collections", sample.Gen0Collections, "in 300 frames");
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }
}
