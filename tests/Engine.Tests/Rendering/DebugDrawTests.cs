/*
 * Tests the debug line overlay at two levels: DebugLines, the buffer that turns shapes into
 * segments, and DebugDraw.Current, which gathers lines from direct calls, registered sources and
 * scene components. The overlay tests switch it on, change one thing, call Collect and compare
 * line counts. The nested Source wraps a delegate and counts how often it is asked. xUnit makes a
 * new instance of the class per test, so each test has its own host, disposed afterwards.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Navigation;
using Kelvane.Engine.Physics;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering.Debug;

namespace Kelvane.Engine.Tests.Rendering;

public sealed class DebugDrawTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void SourcesDrawOnlyWhileTheOverlayIsOnAndOneThatFailsIsReported()
    {
        var overlay = DebugDraw.Current;
        var box = new Source(lines => lines.WireBox(new Bounds(Vector3.Zero, Vector3.One), Color.Green));
        overlay.Register(new Source(_ => throw new InvalidOperationException("broken source")));
        overlay.Register(box);
        overlay.Register(box);

        Assert.Equal(0, overlay.Collect().Count);
        // Zero calls shows that a disabled overlay does not even ask its sources, rather than
        // asking them and dropping the lines.
        Assert.Equal(0, box.Calls);

        overlay.Enabled = true;
        DebugDraw.Line(Vector3.Zero, Vector3.UnitY, Color.Red);
        var lines = overlay.Collect();
        // One direct line plus the 12 edges of the box. Registering the box twice must not give
        // 24, and the source that throws must not stop the one after it.
        Assert.Equal(1 + 12, lines.Count);
        Assert.Equal(new DebugLine(Vector3.Zero, Vector3.UnitY, Color.Red), lines.Lines[0]);
        Assert.Contains(host.Log.Errors, e => e.Contains("broken source", StringComparison.Ordinal));

        // One-frame lines are gone the frame after; unregistered sources are no longer asked.
        overlay.Unregister(box);
        Assert.Equal(0, overlay.Collect().Count);
    }

    [Fact]
    public void ShapesAreMadeOfJoinedSegments()
    {
        var lines = new DebugLines();
        lines.WireSphere(Vector3.Zero, 2f, Color.White);
        Assert.Equal(72, lines.Count);
        Assert.All(lines.Lines.ToArray(), l => Assert.Equal(2f, l.From.Length(), 3));

        lines.Clear();
        lines.Polyline([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], Color.White, closed: true);
        // Three points give two segments, so index 2 exists only because closed adds one from the
        // last point back to the first.
        Assert.Equal(new DebugLine(Vector3.UnitY, Vector3.Zero, Color.White), lines.Lines[2]);
    }

    [Fact]
    public void TheOverlayShowsCollidersTheNavigationMeshAndAgentPaths()
    {
        var overlay = DebugDraw.Current;
        overlay.Enabled = true;
        Assert.Equal(0, overlay.Collect().Count);

        new SceneObject("Area").AddComponent<SphereCollider>().IsTrigger = true;
        var sphereLines = overlay.Collect().Count;
        Assert.True(sphereLines > 0);

        var ground = new SceneObject("Ground").AddComponent<NavMeshSurface>();
        ground.Data = NavMeshBuilder.Build(new NavMeshSource("Field").AddWalkableArea(new(-10, 0, -10), new(-10, 0, 10), new(10, 0, 10), new(10, 0, -10)));
        var meshLines = overlay.Collect().Count - sphereLines;
        // The ground is a square, so its outline alone needs four lines; how many inner edges are
        // drawn is left open.
        Assert.True(meshLines >= 4);

        var agent = new SceneObject("Walker").AddComponent<NavAgent>();
        agent.Warp(new Vector3(-5, 0, -5));
        Assert.True(agent.SetDestination(new Vector3(5, 0, 5)));
        Assert.True(overlay.Collect().Count > sphereLines + meshLines);
    }

    private sealed class Source(Action<DebugLines> draw) : IDebugDrawSource
    {
        public int Calls { get; private set; }

        public void DrawDebug(DebugLines lines)
        {
            Calls++;
            draw(lines);
        }
    }
}
