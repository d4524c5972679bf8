using Kelvane.Bench.Harness;
using Kelvane.Bench.Rendering;

namespace Kelvane.Bench.Battle;

/// <summary>Writes stage 1 with its 600-bee crowd in each quality tier to PNGs in the temporary folder, to look at side by side.</summary>
public sealed class StageScreensBenchmark : IBenchmark
{
    public string Name => "stage1-screens";

    public string Description => "Screenshots of stage 1 with 600 bees in each tier, written to the temporary folder (needs a display)";

    public void Run(BenchmarkReport report) =>
        StageTiersBenchmark.InDataFolder(data => TierScreens.Write("stage1", () => StageTiersBenchmark.Load(data)));
}
