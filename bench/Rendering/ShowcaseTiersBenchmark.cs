using Kelvane.Bench.Harness;
using Kelvane.Content;
using Kelvane.Content.Scenes;
using Kelvane.Engine.Core;
using Kelvane.Engine.Rendering.Quality;

namespace Kelvane.Bench.Rendering;

/// <summary>The shipped showcase scene at 1280x720 in each quality tier in turn, in one window (needs a display).</summary>
public sealed class ShowcaseTiersBenchmark : IBenchmark
{
    public string Name => "showcase-tiers";

    public string Description => "The showcase scene in a 1280x720 window, fast / balanced / full tiers in turn: frame, parts, triangles (needs a display)";

    public void Run(BenchmarkReport report) =>
        TierComparison.Run(report, Load, [QualityTier.Fast, QualityTier.Balanced, QualityTier.Full], rounds: 5);

    private static Func<bool> Load()
    {
        ContentCatalog.Register(World.Current);
        World.Current.RequestSceneLoad(ShowcaseScene.Name);
        return static () => true;
    }
}
