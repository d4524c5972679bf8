using Kelvane.Bench.Harness;
using Kelvane.Bench.Rendering.Stress;
using Kelvane.Engine.Rendering.Quality;

namespace Kelvane.Bench.Rendering;

/// <summary>
/// The stress battle (600 walkers, 150 turrets, 1,500 shells, terrain, sun shadows, interface) at 1280x720 in each
/// quality tier in turn, in one window: frame times, their ratio to the full tier (the renderer's settings before
/// there were tiers), the parts of the frame, triangles and bytes. It needs a display (Xvfb serves).
/// </summary>
public sealed class StressBattleBenchmark : IBenchmark
{
    public string Name => "stress-battle";

    public string Description => "A full battle's crowd in a 1280x720 window, fast / balanced / full tiers in turn: frame, parts, triangles (needs a display)";

    public void Run(BenchmarkReport report) =>
        TierComparison.Run(report, () => { StressBattle.Build(); return static () => true; }, [QualityTier.Fast, QualityTier.Balanced, QualityTier.Full], rounds: 5);
}
