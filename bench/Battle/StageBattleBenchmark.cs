using Kelvane.Bench.Harness;
using Kelvane.Engine.Hosting;

namespace Kelvane.Bench.Battle;

/// <summary>
/// Stage 1's battle headless with 600 bees walking its roads (their state machines, trees, agents and aggro
/// triggers): whole frames of 1/60 s, time and allocation.
/// </summary>
public sealed class StageBattleBenchmark : IBenchmark
{
    public string Name => "stage1-battle";

    public string Description => "stage 1 headless with 600 bees walking both roads: time and allocation per frame";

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

            // A first crowd walks the roads to the end, so the broadphase, the paths and the pools have their size;
            // then it is cleared and a second crowd is measured walking.
            StageOneCrowd.Spawn();
            host.RunFor(30);
            StageOneCrowd.KillAll();
            host.RunFor(3);
            StageOneCrowd.Spawn();
            var sample = Measure.Run(() => host.Step(), warmup: 60, iterations: 300);
            report.Add("bees alive", StageOneCrowd.Alive(), "");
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
