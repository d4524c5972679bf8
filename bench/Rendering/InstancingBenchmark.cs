using System.Diagnostics;
using System.Numerics;
using Kelvane.Bench.Harness;
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Raylib;
using Kelvane.Engine.Rendering;

namespace Kelvane.Bench.Rendering;

/// <summary>
/// 1,000 copies of one mesh in a real window, drawn instanced and then one draw call each, in the same process:
/// the median whole frame (engine frame, render list, drawing and presenting) and the ratio of the two, for a
/// small and a larger mesh. It needs a display (Xvfb serves); without one it says so and reports nothing.
/// </summary>
public sealed class InstancingBenchmark : IBenchmark
{
    private const int Meshes = 1_000;
    private const int WarmupFrames = 60;
    private const int MeasuredFrames = 300;

    public string Name => "instancing";

    public string Description => "1,000 meshes per frame in a window: instanced against one draw call each (needs a display)";

    public void Run(BenchmarkReport report)
    {
        // A shared-vertex cube and a faceted ball (every triangle its own vertices, as the game's art is built).
        var ball = new MeshBuilder().Add(MeshPrimitives.Sphere(10, 6), Matrix4x4.Identity, Color.White).Build("Faceted ball", flat: true);
        report.Add("meshes per frame", Meshes, "");
        foreach (var mesh in new[] { MeshPrimitives.Cube, ball })
        {
            if (Measure(mesh, instancing: true) is not { } instanced || Measure(mesh, instancing: false) is not { } oneByOne)
            {
                return;
            }

            var name = $"{mesh.Name} ({mesh.VertexCount} vertices)";
            report.Add($"{name}: instanced, per frame", instanced.Milliseconds, "ms");
            report.Add($"{name}: one at a time, per frame", oneByOne.Milliseconds, "ms");
            report.Add($"{name}: one at a time / instanced", oneByOne.Milliseconds / instanced.Milliseconds, "x");
            report.Add($"{name}: allocated per frame, instanced", instanced.Bytes, "bytes");
        }
    }

    /// <summary>The median frame time and the bytes allocated per frame, or null without a display.</summary>
    private static (double Milliseconds, double Bytes)? Measure(Mesh mesh, bool instancing)
    {
        using var world = new World();
        RenderBenchScene.Build(Meshes, [mesh], [new Material { Color = Color.FromHex("#2F6FE4") }], shadows: false);

        // Pacing would hide the difference: ask for more frames than either way can draw.
        world.Time.TargetFrameRate = 100_000;
        var timer = new SceneObject("Timer").AddComponent<FrameTimer>();
        var host = new RaylibHost(world, new WindowSettings { Width = 640, Height = 360, Instancing = instancing, Title = "Kelvane bench" });
        try
        {
            host.Run();
        }
        catch (WindowUnavailableException exception)
        {
            Console.WriteLine($"   skipped: {exception.Message}");
            return null;
        }

        var times = timer.Milliseconds.ToArray();
        Array.Sort(times);
        return (times[times.Length / 2], timer.BytesPerFrame);
    }

    /// <summary>Times whole frames, from one update to the next, after the warm-up; then ends the run.</summary>
    private sealed class FrameTimer : Behaviour
    {
        private readonly Stopwatch clock = Stopwatch.StartNew();
        private long last;
        private long bytesAtStart;
        private int frames;

        public List<double> Milliseconds { get; } = new(MeasuredFrames);

        /// <summary>Bytes allocated on the frame loop's thread per measured frame: drawing included, it should stay at 0.</summary>
        public double BytesPerFrame { get; private set; }

        protected internal override void Update()
        {
            var now = clock.ElapsedTicks;
            if (++frames == WarmupFrames)
            {
                bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
            }
            else if (frames > WarmupFrames)
            {
                Milliseconds.Add((now - last) * 1000.0 / Stopwatch.Frequency);
            }

            last = now;
            if (Milliseconds.Count == MeasuredFrames)
            {
                BytesPerFrame = (double)(GC.GetAllocatedBytesForCurrentThread() - bytesAtStart) / MeasuredFrames;
                Application.Quit();
            }
        }
    }
}
