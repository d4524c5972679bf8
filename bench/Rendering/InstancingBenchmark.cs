using System.Numerics;
using Kelvane.Bench.Harness;
using Kelvane.Engine.Mathematics;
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
    private static (double Milliseconds, double Bytes)? Measure(Mesh mesh, bool instancing) =>
        WindowMeasurement.Run(
            () => RenderBenchScene.Build(Meshes, [mesh], [new Material { Color = Color.FromHex("#2F6FE4") }], shadows: false),
            instancing,
            640,
            360);
}
