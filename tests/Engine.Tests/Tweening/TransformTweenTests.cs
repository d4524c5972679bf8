/*
 * Tests the transform shortcuts for moving, rotating and scaling, in world and local space. The
 * constructor places the shared child under a transformed parent, so a shortcut that mixed up the
 * two spaces would miss its end value. The tests start tweens, step the host by whole frames, and
 * compare positions, angles or facing directions. Results that pass through rotations or the
 * parent are compared with a small tolerance.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Tweening;

namespace Kelvane.Engine.Tests.Tweening;

/// <summary>Transform shortcuts, in frames of 0.25 s.</summary>
public sealed class TransformTweenTests : IDisposable
{
    private readonly HeadlessHost host = new(frameTime: 0.25);
    private readonly Transform transform;

    public TransformTweenTests()
    {
        // A moved, turned and scaled parent, so that world and local values differ.
        var parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        parent.Rotation = Rotations.Euler(0f, 90f, 0f);
        parent.LocalScale = new Vector3(2f);
        transform = new SceneObject("child").Transform;
        // With worldPositionStays false the child keeps its local values, so its local rotation
        // starts at zero, which the half-way angles below rely on.
        transform.SetParent(parent, worldPositionStays: false);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void WorldAndLocalShortcutsReachTheirOwnEndValues()
    {
        transform.DoMove(new Vector3(1f, 2f, 3f), 1f);
        host.Step(4);
        AssertNear(new Vector3(1f, 2f, 3f), transform.Position);

        // These three run together on one transform, as each writes a different local property.
        transform.DoLocalMove(new Vector3(1f, 2f, 3f), 1f);
        transform.DoScale(new Vector3(1f, 2f, 3f), 1f);
        transform.DoLocalRotate(new Vector3(0f, 45f, 0f), 1f);
        host.Step(4);
        Assert.Equal(new Vector3(1f, 2f, 3f), transform.LocalPosition);
        Assert.Equal(new Vector3(1f, 2f, 3f), transform.LocalScale);
        AssertNear(new Vector3(0f, 45f, 0f), transform.LocalEulerAngles);

        transform.DoRotate(new Vector3(0f, 30f, 0f), 1f);
        host.Step(4);
        AssertNear(new Vector3(0f, 30f, 0f), transform.EulerAngles);
    }

    [Fact]
    public void RelativeSpeedBasedMoveTakesItsLengthOverSpeed()
    {
        transform.LocalPosition = new Vector3(1f, 1f, 1f);
        // The offset (3, 4, 0) is 5 long, so speed 5 takes 1 s. Half-way, (1.5, 2, 0) has been
        // added to the start.
        var tween = transform.DoLocalMove(new Vector3(3f, 4f, 0f), 5f).SetRelative().SetSpeedBased().SetEase(Ease.Linear);

        host.Step(2);
        // Read after stepping, because a speed-based duration depends on the length of the move.
        Assert.Equal(1f, tween.Duration);
        AssertNear(new Vector3(2.5f, 3f, 1f), transform.LocalPosition);

        host.Step(2);
        Assert.Equal(new Vector3(4f, 5f, 1f), transform.LocalPosition);
    }

    /// <summary>
    /// Fast goes to -90°, so half-way is -45°, read as 315°. FastBeyond360 passes through 135°. A
    /// whole added turn is at 180°, though it ends facing the way it began.
    /// </summary>
    [Theory]
    // Half-way yaw of a linear turn to 270° about y: the short way (-90°), through the angles, or a whole added turn.
    [InlineData(RotateMode.Fast, 270f, 315f)]
    [InlineData(RotateMode.FastBeyond360, 270f, 135f)]
    [InlineData(RotateMode.LocalAxisAdd, 360f, 180f)]
    [InlineData(RotateMode.WorldAxisAdd, 360f, 180f)]
    public void RotateModesTakeTheirOwnWay(RotateMode mode, float endYaw, float halfWayYaw)
    {
        var tween = transform.DoLocalRotate(new Vector3(0f, endYaw, 0f), 1f, mode).SetEase(Ease.Linear);

        host.Step(2);
        Assert.Equal(halfWayYaw, transform.LocalEulerAngles.Y, 2);

        tween.Complete();
        // Compares forward directions instead of angles, since 270° and -90° are the same
        // orientation, as are 0° and 360°.
        AssertNear(Rotations.Rotate(Rotations.Euler(0f, endYaw, 0f), Vector3.UnitZ), Rotations.Rotate(transform.LocalRotation, Vector3.UnitZ));
    }

    [Theory]
    // On an object rolled 90° about z, adding 90° about y turns its forward to world x (world y axis) or up (its own y axis).
    [InlineData(RotateMode.WorldAxisAdd, 1f, 0f)]
    [InlineData(RotateMode.LocalAxisAdd, 0f, 1f)]
    public void AddedRotationsUseWorldOrOwnAxes(RotateMode mode, float forwardX, float forwardY)
    {
        var root = new SceneObject("root").Transform;
        root.Rotation = Rotations.Euler(0f, 0f, 90f);

        // Completed without running a frame, so only the final orientation is tested. The object
        // has no parent, which makes its own axes differ from the world's only through the roll.
        root.DoRotate(new Vector3(0f, 90f, 0f), 1f, mode).Complete();

        AssertNear(new Vector3(forwardX, forwardY, 0f), root.Forward);
    }

    /// <summary>
    /// Blendable moves add their change in each frame instead of setting a position. The 10 added
    /// by hand therefore survives, and the Yoyo move cancels itself out over 1.5 s, which leaves
    /// (4, 2, 10) after 2 s.
    /// </summary>
    [Fact]
    public void BlendableMovesAddUpWithEachOtherAndWithOtherMovement()
    {
        var start = transform.Position;
        transform.DoBlendableMoveBy(new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.InQuad);
        transform.DoBlendableMoveBy(new Vector3(0f, 2f, 0f), 0.5f).SetEase(Ease.OutBounce);
        transform.DoBlendableMoveBy(new Vector3(1f, 0f, -3f), 0.75f).SetLoops(2, LoopType.Yoyo);

        host.Step(2);
        transform.Position += new Vector3(0f, 0f, 10f);
        host.Step(6);

        AssertNear(start + new Vector3(4f, 2f, 10f), transform.Position);
    }

    /// <summary>
    /// Measures plain vector distance, so for Euler angles 0 and 360 would count as different.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"Expected {expected}, got {actual}.");
}
