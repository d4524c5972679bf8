/*
 * Plays the same stage twice through Play and reports only the second battle. Each call builds its
 * own host with the same seed and data folder, attaches the scripted player and steps until that
 * player has a report or the frame limit is reached. Run takes the allocation and collection
 * counts around the whole call, while Play times only the stepping loop. The data folder is
 * removed at the end, whatever the outcome.
 */
using System.Diagnostics;
using Kelvane.Bench.Harness;
using Kelvane.Content;
using Kelvane.Content.Stages;
using Kelvane.Engine.Hosting;
using Kelvane.TowerDefense.Battle.Autoplay;

namespace Kelvane.Bench.Battle;

/// <summary>
/// Stage 1 played whole by the scripted player headless, frames of 1/60 s as fast as they go: how many times faster
/// than real time the battle runs, from its first frame to its result.
/// </summary>
public sealed class AutoplayBenchmark : IBenchmark
{
    private const int Seed = 11;
    /// <summary>
    /// 400 s of game time at 60 frames a second, 24,000 frames; a battle still going by then yields
    /// no report.
    /// </summary>
    private const int MaxFrames = 400 * 60;

    public string Name => "stage1-autoplay";

    public string Description => "stage 1 played whole by the scripted player headless: game time over real time";

    public void Run(BenchmarkReport report)
    {
        var data = Path.Combine(Path.GetTempPath(), "kelvane-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            // A first battle warms the code and the content's caches; the second is timed.
            Play(data, out _, out _, out _);
            var gen0 = GC.CollectionCount(0);
            // Counts this thread's allocations only, whereas the gen0 count covers the whole
            // process. Both include building the host and loading the scene.
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var outcome = Play(data, out var frames, out var gameSeconds, out var wall);
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            gen0 = GC.CollectionCount(0) - gen0;
            if (outcome is null)
            {
                Console.WriteLine("   skipped: the battle did not end");
                return;
            }

            report.Add("outcome", outcome.Won ? 1 : 0, outcome.Won ? "(won)" : "(lost)");
            report.Add("wave reached", outcome.WaveReached, $"of {outcome.WaveCount}");
            report.Add("frames", frames, "");
            report.Add("game time", gameSeconds, "s");
            report.Add("real time", wall.TotalSeconds, "s");
            report.Add("frame", wall.TotalMilliseconds / frames, "ms");
            report.Add("speed", gameSeconds / wall.TotalSeconds, "x real time");
            report.Add("allocated", bytes / (double)frames, "bytes/frame (scene load included)");
            report.Add("gen0 collections", gen0, "");
        }
        finally
        {
            // Deleting a folder that was never created would throw, hence the check.
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    private static AutoplayReport? Play(string data, out int frames, out double gameSeconds, out TimeSpan wall)
    {
        using var host = new HeadlessHost(world =>
        {
            world.DataFolder = data;
            ContentCatalog.Register(world);
            world.Random.InitState(Seed);
        });
        host.LoadScene(Stage1Scene.Name);
        // The scene gets one frame before the player is attached; that frame is in neither the
        // frame count nor the wall time.
        host.Step();
        var bot = ScriptedPlayer.Attach()!;
        var clock = Stopwatch.StartNew();
        frames = 0;
        while (bot.Report is null && frames < MaxFrames)
        {
            host.Step();
            frames++;
        }

        wall = clock.Elapsed;
        // Game time follows from the frame count, not from a clock: 7,200 frames of 1/60 s are 120
        // s, and if they took 4 s the speed is 30x.
        gameSeconds = frames * host.FrameTime;
        return bot.Report;
    }
}
