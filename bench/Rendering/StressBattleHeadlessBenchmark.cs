using Kelvane.Bench.Harness;
using Kelvane.Bench.Rendering.Stress;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Rendering;
using Kelvane.Engine.Rendering.Quality;

namespace Kelvane.Bench.Rendering;

/// <summary>
/// The stress battle's frame without a window, in each quality tier: the tier only steers drawing (and the
/// particles' share, drawn from their own random numbers), so the headless frame must cost the same in each, and
/// allocate nothing.
/// </summary>
public sealed class StressBattleHeadlessBenchmark : IBenchmark
{
    public string Name => "stress-battle-headless";

    public string Description => "The stress battle's frame without a window, per quality tier: time and bytes per frame";

    public void Run(BenchmarkReport report)
    {
        using var host = new HeadlessHost();
        Screen.Reset();
        StressBattle.Build();
        var render = RenderWorld.Current;
        for (var round = 0; round < 3; round++)
        {
            foreach (var tier in (QualityTier[])[QualityTier.Fast, QualityTier.Full])
            {
                render.Quality = tier;
                var sample = Measure.Run(() => host.Step(), warmup: 60, iterations: 600);
                if (round == 2)
                {
                    var name = QualityChoice.NameOf(tier.Level);
                    report.Add($"{name}: time per frame", sample.MillisecondsPerIteration, "ms");
                    report.Add($"{name}: allocated per frame", sample.BytesPerIteration, "bytes");
                }
            }
        }
    }
}
