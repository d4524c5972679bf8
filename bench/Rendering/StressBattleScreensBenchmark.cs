using Kelvane.Bench.Harness;
using Kelvane.Bench.Rendering.Stress;

namespace Kelvane.Bench.Rendering;

/// <summary>Writes the stress battle in each quality tier to PNGs in the temporary folder, to look at side by side.</summary>
public sealed class StressBattleScreensBenchmark : IBenchmark
{
    public string Name => "stress-battle-screens";

    public string Description => "Screenshots of the stress battle in each tier, written to the temporary folder (needs a display)";

    public void Run(BenchmarkReport report) => TierScreens.Write("stress", static () =>
    {
        StressBattle.Build();
        return static () => true;
    });
}
