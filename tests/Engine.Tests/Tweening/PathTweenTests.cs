/*
 * Tests moving a transform along a path of points. Small frames let the tests sample the motion
 * closely and check the distance covered, the facing direction and the total length. The
 * transform's position when the tween starts is the beginning of the path, so the points passed in
 * are only the ones after it.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Tweening;

namespace Kelvane.Engine.Tests.Tweening;

/// <summary>Paths, watched at 200 frames per second.</summary>
public sealed class PathTweenTests : IDisposable
{
    private static readonly Vector3 Control = new(5f, 5f, 0f);
    private static readonly Vector3 End = new(10f, 0f, 0f);

    private readonly HeadlessHost host = new(frameTime: 0.005);
    /// <summary>
    /// Field initialisers run in order, so the host exists before this object is created.
    /// </summary>
    private readonly Transform transform = new SceneObject("walker").Transform;

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(PathType.Linear)]
    [InlineData(PathType.CatmullRom)]
    public void PathPassesThroughItsControlPointAtConstantSpeed(PathType type)
    {
        var tween = transform.DoPath([Control, End], 2f, type).SetEase(Ease.Linear);
        var closest = float.MaxValue;
        var steps = new List<float>();
        var last = transform.Position;
        while (tween.IsActive)
        {
            host.Step(1);
            closest = Math.Min(closest, Vector3.Distance(Control, transform.Position));
            steps.Add(Vector3.Distance(last, transform.Position));
            last = transform.Position;
        }

        // The linear path is about 14.14 long and takes 400 frames, roughly 0.035 per frame, so
        // some frame must fall well within 0.05 of the control point.
        Assert.True(closest < 0.05f, $"closest approach {closest}");
        Assert.True(Vector3.Distance(End, transform.Position) < 1e-4f);
        // Away from the ends (where a curve starts from rest inside the first sample of its length table) every
        // frame covers the same distance, within the accuracy of that table.
        var inner = steps.Skip(steps.Count / 20).SkipLast(steps.Count / 20).ToList();
        Assert.InRange(inner.Max() / inner.Min(), 1f, 1.2f);
        // Speed times frame time, about 0.035 for the linear path.
        Assert.Equal(tween.PathLength / tween.Duration * host.FrameTime, inner.Average(), 3);
    }

    [Fact]
    public void LookAheadFacesAlongTheWay()
    {
        var tween = transform.DoPath([new Vector3(4f, 0f, 0f), new Vector3(4f, 0f, 4f)], 2f).SetEase(Ease.Linear).SetLookAt(0.01f);

        // The path is 8 long and takes 2 s. After 0.5 s the walker is 2 along the x leg; after 1.5
        // s it has covered 6 and is on the z leg.
        host.Step(100);
        Assert.True(Vector3.Distance(Vector3.UnitX, transform.Forward) < 1e-3f, $"forward {transform.Forward}");
        host.Step(200);
        Assert.True(Vector3.Distance(Vector3.UnitZ, transform.Forward) < 1e-3f, $"forward {transform.Forward}");
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void SpeedBasedRelativeClosedPathTakesItsLengthOverSpeedAndComesBack()
    {
        var start = new Vector3(1f, 2f, 3f);
        transform.Position = start;
        // The points are offsets from the start, and closing the path adds a third side of 5. The
        // length is 3 + 4 + 5 = 12, which at speed 4 takes 3 s.
        var tween = transform.DoPath([new Vector3(3f, 0f, 0f), new Vector3(3f, 0f, 4f)], 4f, closed: true).SetRelative().SetSpeedBased();

        // Length and duration are read after one frame, once the tween has taken its start
        // position.
        host.Step(1);
        Assert.Equal(12f, tween.PathLength, 4);
        Assert.Equal(3f, tween.Duration, 4);

        host.RunUntil(() => !tween.IsActive, 1000);
        Assert.True(Vector3.Distance(start, transform.Position) < 1e-4f);
    }
}
