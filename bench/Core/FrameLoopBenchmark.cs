/*
 * Times a frame of a headless host that holds 10,000 moving objects. Run creates the host, fills
 * it, then passes one host step to Measure.Run as the repeated action, so building the scene is
 * never timed.
 */
using System.Numerics;
using Kelvane.Bench.Harness;
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Timing;

namespace Kelvane.Bench.Core;

/// <summary>The bare frame loop: 10,000 objects, each with a behaviour that moves it every frame.</summary>
public sealed class FrameLoopBenchmark : IBenchmark
{
    private const int Objects = 10_000;

    public string Name => "frame-loop";

    public string Description => "10,000 objects with a per-frame behaviour: time and bytes per frame";

    public void Run(BenchmarkReport report)
    {
        using var host = new HeadlessHost();
        for (var i = 0; i < Objects; i++)
        {
            var obj = new SceneObject("Mover");
            // Lays the objects out on a 100 by 100 grid: i = 250 gives x = 50 and, by integer
            // division, z = 2.
            obj.Transform.Position = new Vector3(i % 100, 0, i / 100);
            obj.AddComponent<Mover>();
        }

        var sample = Measure.Run(() => host.Step(), warmup: 120, iterations: 600);
        report.Add("objects", Objects, "");
        report.Add("time per frame", sample.MillisecondsPerIteration, "ms");
        // Milliseconds times 1e6 are nanoseconds, so a frame of 1 ms comes to 100 ns per object.
        report.Add("time per object", sample.MillisecondsPerIteration * 1e6 / Objects, "ns");
        report.Add("allocated per frame", sample.BytesPerIteration, "bytes");
        report.Add("gen0 collections", sample.Gen0Collections, "");
    }

    private sealed class Mover : Behaviour
    {
        protected internal override void Update()
        {
            var t = Transform;
            t.Position += new Vector3(0, 0, Time.DeltaTime);
        }
    }
}
