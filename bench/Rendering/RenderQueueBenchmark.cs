/*
 * Measures RenderQueue.Build alone, without a window, on a scene made under a headless host. The
 * grid from RenderBenchScene is varied with recoloured and transparent renderers before one queue
 * is rebuilt repeatedly for the same camera.
 */
using Kelvane.Bench.Harness;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;

namespace Kelvane.Bench.Rendering;

/// <summary>Building one camera's render list for 1,000 opaque and 100 transparent renderers each frame: time, and bytes, which must stay at 0.</summary>
public sealed class RenderQueueBenchmark : IBenchmark
{
    private const int Renderers = 1_000;

    public string Name => "render-queue";

    public string Description => "Render list of 1,000 mesh renderers (4 meshes x 3 materials, some recoloured) and 100 transparent ones: time and bytes per frame";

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
        // Recolours every tenth renderer, 100 of the 1,000. The list was taken before the glass
        // objects exist, so they keep their shared material.
        for (var i = 0; i < renderers.Count; i += 10)
        {
            renderers[i].Material.Color = Color.Yellow;
        }

        // Transparent ones too, so that sorting them back to front is measured.
        var glass = new Material(ShaderKind.Transparent) { Color = Color.White.WithAlpha(0.5f) };
        // A 10 by 10 sheet at height 2, above the opaque grid, with X and Z running from -5 to 4.
        for (var i = 0; i < 100; i++)
        {
            var obj = new Engine.Core.SceneObject("Glass");
            obj.Transform.Position = new System.Numerics.Vector3((i % 10) - 5f, 2f, (i / 10) - 5f);
            obj.AddComponent<MeshFilter>().Mesh = MeshPrimitives.Cube;
            obj.AddComponent<MeshRenderer>().SharedMaterial = glass;
        }

        // The queue lives across iterations, so storage it keeps can grow during warm-up; a new
        // queue per frame would add its own allocation to the figure.
        var queue = new RenderQueue();
        var sample = Measure.Run(() => queue.Build(render, camera), warmup: 200, iterations: 2_000);
        report.Add("renderers", Renderers, "");
        // The queue still holds the last build, so these sizes describe a single frame.
        report.Add("opaque batches", queue.OpaqueBatches.Length, "");
        report.Add("instances listed", queue.InstanceMatrices.Length, "");
        report.Add("transparent items sorted", queue.Transparent.Length, "");
        report.Add("time per frame", sample.MillisecondsPerIteration, "ms");
        report.Add("allocated per frame", sample.BytesPerIteration, "bytes");
    }
}
