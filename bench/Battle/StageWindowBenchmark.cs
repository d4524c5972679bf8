using Kelvane.Bench.Harness;
using Kelvane.Bench.Rendering;
using Kelvane.Engine.Core;
using Kelvane.Engine.Raylib;

namespace Kelvane.Bench.Battle;

/// <summary>
/// Stage 1 drawn in a real 1280x720 window with 600 bees walking both roads: the median whole frame and the bytes per
/// frame. It needs a display (Xvfb serves); without one it says so and reports nothing.
/// </summary>
public sealed class StageWindowBenchmark : IBenchmark
{
    public string Name => "stage1-window";

    public string Description => "stage 1 with 600 bees walking, drawn in a 1280x720 window: median frame (needs a display)";

    public void Run(BenchmarkReport report)
    {
        var data = Path.Combine(Path.GetTempPath(), "kelvane-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var world = new World();
            StageOneCrowd.Register(world, data);
            var driver = new SceneObject("Crowd Driver");
            EngineObject.DontDestroyOnLoad(driver);
            var crowd = driver.AddComponent<CrowdDriver>();
            StageOneCrowd.Load(world);
            world.Time.TargetFrameRate = 100_000;
            var host = new RaylibHost(world, new WindowSettings { Width = 1280, Height = 720, Title = "Kelvane bench" });
            try
            {
                host.Run();
            }
            catch (WindowUnavailableException exception)
            {
                Console.WriteLine($"   skipped: no display ({exception.Message})");
                return;
            }

            if (crowd.Timer is not { } timer)
            {
                Console.WriteLine("   skipped: the battle's first wave did not start");
                return;
            }

            report.Add("bees alive", StageOneCrowd.Alive(), "");
            report.Add("frame, median", timer.MedianMilliseconds, "ms");
            report.Add("allocated per frame", timer.BytesPerFrame, "bytes");
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    /// <summary>Spreads the crowd once the first wave runs, then times the frames that follow.</summary>
    private sealed class CrowdDriver : Behaviour
    {
        public WindowFrameTimer? Timer { get; private set; }

        protected internal override void Update()
        {
            if (Timer is null && StageOneCrowd.IsFighting())
            {
                StageOneCrowd.Prepare();
                StageOneCrowd.Spawn();
                Timer = SceneObject.AddComponent<WindowFrameTimer>();
            }
        }
    }
}
