using Kelvane.Engine.Core;
using Kelvane.Engine.Raylib;
using Kelvane.Engine.Rendering;
using Kelvane.Engine.Rendering.Quality;

namespace Kelvane.Bench.Rendering;

/// <summary>
/// Writes a scene's frame in each quality tier to PNGs in the temporary folder, to look at side by side: the frame
/// a second of game time after the scene is ready, each frame advancing the game by a sixtieth, so every tier shows
/// the same moment, with the detailed readout showing where each frame goes.
/// </summary>
internal static class TierScreens
{
    public static void Write(string name, Func<Func<bool>> build)
    {
        foreach (var level in (QualityLevel[])[QualityLevel.Fast, QualityLevel.Balanced, QualityLevel.Full])
        {
            var path = Path.Combine(Path.GetTempPath(), $"kelvane-{name}-{QualityChoice.NameOf(level)}.png");
            using var world = new World();
            var ready = build();
            var shooter = new SceneObject("Screenshot").AddComponent<ShootWhenReady>();
            shooter.Ready = ready;
            EngineObject.DontDestroyOnLoad(shooter.SceneObject);
            var settings = new WindowSettings
            {
                Width = TierComparison.Width,
                Height = TierComparison.Height,
                Title = "Kelvane bench",
                Quality = level,
                Readout = FrameReadout.Detailed,
                FixedFrameTime = 1.0 / 60.0,
                ScreenshotPath = path,
                ScreenshotFrame = 100_000,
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

    private sealed class ShootWhenReady : Behaviour
    {
        private const int FramesAfterReady = 60;
        private int frames = -1;

        public Func<bool> Ready { get; set; } = static () => true;

        protected internal override void Update()
        {
            if (frames < 0 && Ready())
            {
                frames = 0;
            }

            if (frames >= 0 && ++frames == FramesAfterReady)
            {
                ScreenCapture.Request();
            }
        }
    }
}
