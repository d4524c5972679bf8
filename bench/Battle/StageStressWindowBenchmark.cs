using Kelvane.Bench.Harness;
using Kelvane.Bench.Rendering;
using Kelvane.Engine.Core;
using Kelvane.Engine.Raylib;
using Kelvane.Engine.Rendering;
using Kelvane.Engine.Rendering.Quality;
using Kelvane.Engine.Timing;

namespace Kelvane.Bench.Battle;

/// <summary>
/// The stress battle of <see cref="StageStressBenchmark"/> drawn in a real 1280x720 window at the tier the window
/// picks: the median whole frame, and the mean frame split into the parts the renderer times. Frames advance the game
/// 1/60 s each, so the fight is the headless one. It needs a display (Xvfb serves); without one it says so.
/// </summary>
public sealed class StageStressWindowBenchmark : IBenchmark
{
    public string Name => "stage1-stress-window";

    public string Description => "stage 1 with 600 bees, 150 units, ~1,500 projectiles in a 1280x720 window: frame and its parts (needs a display)";

    public void Run(BenchmarkReport report)
    {
        var data = Path.Combine(Path.GetTempPath(), "kelvane-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var world = new World();
            StageOneCrowd.Register(world, data);
            var driver = new SceneObject("Stress Driver");
            EngineObject.DontDestroyOnLoad(driver);
            var stress = driver.AddComponent<StressDriver>();
            StageOneCrowd.Load(world);
            world.Time.TargetFrameRate = 100_000;
            var host = new RaylibHost(world, new WindowSettings { Width = 1280, Height = 720, Title = "Kelvane bench", FixedFrameTime = 1 / 60.0 });
            try
            {
                host.Run();
            }
            catch (WindowUnavailableException exception)
            {
                Console.WriteLine($"   skipped: no display ({exception.Message})");
                return;
            }

            if (stress.Timer is not { } timer || stress.Frames == 0)
            {
                Console.WriteLine("   skipped: the battle's first wave did not start");
                return;
            }

            report.Add("quality tier", (int)world.GetSystem<RenderWorld>().Quality.Level, $"({QualityChoice.NameOf(world.GetSystem<RenderWorld>().Quality.Level)})");
            report.Add("bees alive", StageOneCrowd.Alive(), "");
            report.Add("units", StageOneDefence.UnitsPlaced(), "");
            report.Add("projectiles in flight", StageOneDefence.ProjectilesInFlight(), "(at the end)");
            report.Add("frame, median", timer.MedianMilliseconds, "ms");
            foreach (var part in Enum.GetValues<FramePart>())
            {
                report.Add("  " + part + ", mean", stress.Parts[(int)part] / stress.Frames, "ms");
            }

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

    /// <summary>Sets the stress battle up once the first wave runs, lets the fight build up, then times the frames.</summary>
    private sealed class StressDriver : Behaviour
    {
        private const double Settle = 4;

        private int frames;
        private double placedAt = double.NaN;

        public WindowFrameTimer? Timer { get; private set; }

        /// <summary>The renderer's milliseconds per part, added up over the timed frames.</summary>
        public double[] Parts { get; } = new double[RenderStats.PartCount];

        public int Frames { get; private set; }

        protected internal override void Update()
        {
            if (double.IsNaN(placedAt))
            {
                if (StageOneCrowd.IsFighting())
                {
                    StageOneCrowd.Prepare();
                    StageOneDefence.Place();
                    StageOneCrowd.Spawn();
                    placedAt = Time.NowAsDouble;
                }

                return;
            }

            if (++frames == 2)
            {
                StageOneDefence.Harden();
            }

            if (Timer is null && Time.NowAsDouble - placedAt >= Settle)
            {
                Timer = SceneObject.AddComponent<WindowFrameTimer>();
            }
            else if (Timer is { Milliseconds.Count: > 0 })
            {
                // The stats are those of the frame drawn last; indexed, so that the timed frames allocate nothing here.
                var stats = World.Current.GetSystem<RenderWorld>().Stats;
                for (var part = 0; part < RenderStats.PartCount; part++)
                {
                    Parts[part] += stats[(FramePart)part];
                }

                Frames++;
            }
        }
    }
}
