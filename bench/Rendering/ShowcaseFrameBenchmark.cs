using Kelvane.Bench.Harness;
using Kelvane.Bench.UI;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Rendering;

namespace Kelvane.Bench.Rendering;

/// <summary>
/// A showcase-sized frame in a real 1280x720 window: 1,000 lit, shadowed meshes under an interface of 200 elements
/// and 50 text labels, drawn instanced and one mesh at a time in the same process: the median whole frame of each
/// and their ratio. It needs a display (Xvfb serves); without one it says so and reports nothing.
/// </summary>
public sealed class ShowcaseFrameBenchmark : IBenchmark
{
    private const int Meshes = 1_000;
    private const int Rounds = 2;

    public string Name => "showcase-frame";

    public string Description => "1,000 meshes, 200 interface elements and 50 labels in a 1280x720 window: instanced against one mesh at a time (needs a display)";

    public void Run(BenchmarkReport report)
    {
        var (elements, labels) = CountInterface();

        // The process's first window runs on code still being tiered up and is slower whichever way it draws: one
        // unreported run first, then both ways in turn, keeping each way's faster run.
        if (Measure(instancing: true) is null)
        {
            return;
        }

        (double Milliseconds, double Bytes) instanced = (double.MaxValue, 0), oneByOne = (double.MaxValue, 0);
        for (var round = 0; round < Rounds; round++)
        {
            instanced = Faster(instanced, Measure(instancing: true)!.Value);
            oneByOne = Faster(oneByOne, Measure(instancing: false)!.Value);
        }

        report.Add("meshes per frame", Meshes, "");
        report.Add("interface elements drawn (labels included)", elements, "");
        report.Add("text labels", labels, "");
        report.Add("instanced, per frame", instanced.Milliseconds, "ms");
        report.Add("one mesh at a time, per frame", oneByOne.Milliseconds, "ms");
        report.Add("one at a time / instanced", oneByOne.Milliseconds / instanced.Milliseconds, "x");
        report.Add("allocated per frame, instanced", instanced.Bytes, "bytes");
    }

    private static (double Milliseconds, double Bytes) Faster((double Milliseconds, double Bytes) a, (double Milliseconds, double Bytes) b) =>
        a.Milliseconds <= b.Milliseconds ? a : b;

    private static (double Milliseconds, double Bytes)? Measure(bool instancing) =>
        WindowMeasurement.Run(Build, instancing, 1280, 720);

    /// <summary>Two faceted shapes in the two team colours, lit by a sun with soft shadows, under the interface.</summary>
    private static void Build()
    {
        var ball = new MeshBuilder().Add(MeshPrimitives.Sphere(10, 6), System.Numerics.Matrix4x4.Identity, Color.White).Build("Faceted ball", flat: true);
        Material[] teams = [new() { Color = Color.FromHex("#2F6FE4"), Shading = ShadingMode.Flat }, new() { Color = Color.FromHex("#E0403A"), Shading = ShadingMode.Flat }];
        RenderBenchScene.Build(Meshes, [MeshPrimitives.Cube, ball], teams, shadows: true);
        UiFrameBenchmark.Build();
    }

    /// <summary>What the interface puts on screen, counted from one headless frame of it.</summary>
    private static (int Elements, int Labels) CountInterface()
    {
        using var host = new HeadlessHost();
        Screen.Reset();
        var (labels, _) = UiFrameBenchmark.Build();
        host.Step();
        var list = new UIDrawList();
        host.World.GetSystem<UISystem>().BuildDrawList(list);
        return (list.ElementCount, labels.Count);
    }
}
