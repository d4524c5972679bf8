using Kelvane.Bench.Harness;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;

namespace Kelvane.Bench.Rendering;

/// <summary>Building one camera's render list for 1,000 renderers each frame: time, and bytes, which must stay at 0.</summary>
public sealed class RenderQueueBenchmark : IBenchmark
{
    private const int Renderers = 1_000;

    public string Name => "render-queue";

    public string Description => "Render list of 1,000 mesh renderers (4 meshes x 3 materials, some recoloured): time and bytes per frame";

    public void Run(BenchmarkReport report)
    {
        using var host = new HeadlessHost();
        Screen.Reset();
        Mesh[] meshes = [MeshPrimitives.Cube, MeshPrimitives.Sphere(12, 8), MeshPrimitives.Cylinder(10), MeshPrimitives.Cone(10)];
        Material[] materials = [new() { Color = Color.Red }, new() { Color = Color.Blue }, new() { Color = Color.Gray }];
        var camera = RenderBenchScene.Build(Renderers, meshes, materials, shadows: true);
        var render = RenderWorld.Current;

        // Own colours on some renderers: copies that still share their source's batch.
        var renderers = host.World.FindObjectsOfType<MeshRenderer>();
        for (var i = 0; i < renderers.Count; i += 10)
        {
            renderers[i].Material.Color = Color.Yellow;
        }

        var queue = new RenderQueue();
        var sample = Measure.Run(() => queue.Build(render, camera), warmup: 200, iterations: 2_000);
        report.Add("renderers", Renderers, "");
        report.Add("opaque batches", queue.OpaqueBatches.Length, "");
        report.Add("instances listed", queue.InstanceMatrices.Length, "");
        report.Add("time per frame", sample.MillisecondsPerIteration, "ms");
        report.Add("allocated per frame", sample.BytesPerIteration, "bytes");
    }
}
