using Kelvane.Bench.Harness;
using Kelvane.Bench.Rendering;
using Kelvane.Engine.Core;
using Kelvane.Engine.Rendering.Quality;

namespace Kelvane.Bench.Battle;

/// <summary>
/// Stage 1 with 600 bees walking both roads, at 1280x720 in each quality tier in turn, in one window: the real
/// battle's frame, parts and triangles (needs a display).
/// </summary>
public sealed class StageTiersBenchmark : IBenchmark
{
    public string Name => "stage1-tiers";

    public string Description => "stage 1 with 600 bees walking in a 1280x720 window, fast / balanced / full tiers in turn: frame, parts, triangles (needs a display)";

    public void Run(BenchmarkReport report) =>
        InDataFolder(data => TierComparison.Run(report, () => Load(data), [QualityTier.Fast, QualityTier.Balanced, QualityTier.Full], rounds: 5));

    /// <summary>Runs with a data folder of its own for the stage's save record, deleted afterwards.</summary>
    internal static void InDataFolder(Action<string> run)
    {
        var data = Path.Combine(Path.GetTempPath(), "kelvane-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            run(data);
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    /// <summary>Loads the stage; the check spreads the crowd once the first wave runs and holds from then on.</summary>
    internal static Func<bool> Load(string data)
    {
        StageOneCrowd.Register(World.Current, data);
        StageOneCrowd.Load(World.Current);
        var spawned = false;
        return () =>
        {
            if (!spawned && StageOneCrowd.IsFighting())
            {
                StageOneCrowd.Prepare();
                StageOneCrowd.Spawn();
                spawned = true;
            }

            return spawned;
        };
    }
}
