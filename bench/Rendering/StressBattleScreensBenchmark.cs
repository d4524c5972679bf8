using Kelvane.Bench.Harness;
using Kelvane.Bench.Rendering.Stress;
using Kelvane.Engine.Core;
using Kelvane.Engine.Raylib;
using Kelvane.Engine.Rendering.Quality;

namespace Kelvane.Bench.Rendering;

/// <summary>Writes the stress battle's frame 90 in each quality tier to PNGs in the temporary folder, to look at side by side.</summary>
public sealed class StressBattleScreensBenchmark : IBenchmark
{
    private const int Frame = 90;

    public string Name => "stress-battle-screens";

    public string Description => "Screenshots of the stress battle in each tier, written to the temporary folder (needs a display)";

    public void Run(BenchmarkReport report)
    {
        foreach (var level in (QualityLevel[])[QualityLevel.Fast, QualityLevel.Balanced, QualityLevel.Full])
        {
            var path = Path.Combine(Path.GetTempPath(), $"kelvane-stress-{QualityChoice.NameOf(level)}.png");
            using var world = new World();
            StressBattle.Build();
            var settings = new WindowSettings
            {
                Width = TierComparison.Width,
                Height = TierComparison.Height,
                Title = "Kelvane bench",
                Quality = level,
                FixedFrameTime = 1.0 / 60.0,
                ScreenshotPath = path,
                ScreenshotFrame = Frame,
            };
            try
            {
                new RaylibHost(world, settings).Run();
            }
            catch (WindowUnavailableException exception)
            {
                Console.WriteLine($"   skipped: no display ({exception.Message})");
                return;
            }

            Console.WriteLine($"   {QualityChoice.NameOf(level)}: {path}");
        }
    }
}
