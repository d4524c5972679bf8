/*
 * Checks how an animator moves the parts of an object through pose tracks. The constructor builds
 * a turret with a Barrel child in a rest pose; a test authors a controller, attaches it with
 * Animate, steps the host and compares the barrel's local transform. Track values are relative to
 * the rest pose: positions are added, rotations multiplied on the right, and scales multiplied.
 * Frames last 1/16 s, so 8 steps are half a second.
 */
using System.Numerics;
using Kelvane.Engine.Animation;
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Engine.Tests.Animation;

public sealed class AnimatorPoseTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in written order, so the host exists before the scene objects below
    /// are created.
    /// </summary>
    private readonly HeadlessHost host = new(frameTime: 1.0 / 16.0);
    private readonly SceneObject turret = new("turret");
    private readonly Transform barrel;

    public AnimatorPoseTests()
    {
        // The child's name is the path that tracks use to find it. The offset, turn and scale are
        // all non-trivial, so a pose applied as absolute values would give different numbers.
        barrel = new SceneObject("Barrel").Transform;
        barrel.SetParent(turret.Transform, worldPositionStays: false);
        barrel.LocalPosition = new Vector3(1, 0, 0);
        barrel.LocalRotation = Rotations.Euler(0, 0, 30);
        barrel.LocalScale = new Vector3(2);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void StatePoseMovesTurnsAndScalesAPartRelativeToItsRestPose()
    {
        var controller = new AnimatorController { Name = "recoil" };
        var recoil = controller.AddLayer("Base Layer").AddState("recoil", duration: 1f).Track("Barrel");
        recoil.Position = Linear((0, Vector3.Zero), (1, new Vector3(0, 0, -1)));
        recoil.Rotation = Linear((0, Vector3.Zero), (1, new Vector3(0, 90, 0)));
        recoil.Scale = Linear((0, Vector3.One), (1, new Vector3(1.5f)));
        var animator = Animate(controller);

        host.Step(8);

        // Half of the one-second state has passed, so each curve is half way: the offset is -0.5,
        // the turn 45 degrees, and the scale 2 * 1.25 = 2.5.
        AssertClose(new Vector3(1, 0, -0.5f), barrel.LocalPosition);
        AssertClose(Rotations.Euler(0, 0, 30) * Rotations.Euler(0, 45, 0), barrel.LocalRotation);
        AssertClose(new Vector3(2.5f), barrel.LocalScale);
        Assert.Equal(Vector3.Zero, turret.Transform.LocalPosition);

        // Disabling the animator puts the part back in its rest pose at once, with no frame in
        // between.
        animator.Enabled = false;
        AssertClose(new Vector3(1, 0, 0), barrel.LocalPosition);
        AssertClose(Rotations.Euler(0, 0, 30), barrel.LocalRotation);
        AssertClose(new Vector3(2), barrel.LocalScale);
    }

    /// <summary>
    /// A quarter of the way along, Smooth gives 3 * 0.25² - 2 * 0.25³ = 0.1875 - 0.03125 = 0.15625,
    /// while Step keeps the earlier key's value.
    /// </summary>
    [Theory]
    [InlineData(CurveInterpolation.Linear, 0.25f)]
    [InlineData(CurveInterpolation.Smooth, 0.15625f)]
    [InlineData(CurveInterpolation.Step, 0f)]
    public void CurvesInterpolateBetweenKeysAndHoldBeyondThem(CurveInterpolation interpolation, float quarterWay)
    {
        var controller = new AnimatorController { Name = "bob" };
        var curve = new PoseCurve { Interpolation = interpolation }.Key(0.5f, Vector3.UnitY).Key(0f, Vector3.Zero);
        controller.AddLayer("Base Layer").AddState("bob", duration: 1f).Track("Barrel").Position = curve;
        Animate(controller);

        // Keys may be authored out of order; at 0.125 the curve is a quarter of the way from the first to the second.
        host.Step(2);
        // The offset is applied along the parent's axes: the barrel's own 30 degree turn and scale
        // of 2 do not change it.
        AssertClose(new Vector3(1, quarterWay, 0), barrel.LocalPosition);
        // Twelve frames make 0.75 s, past the last key at 0.5 s, so that key's value holds.
        host.Step(10);
        AssertClose(new Vector3(1, 1, 0), barrel.LocalPosition);
    }

    [Fact]
    public void LayersAddTheirMotions()
    {
        var controller = new AnimatorController { Name = "stack" };
        controller.AddLayer("Base Layer").AddState("up", loop: true).Track("Barrel").Move(0, Vector3.UnitY);
        controller.AddLayer("Overlay").AddState("side", loop: true).Track("Barrel").Move(0, Vector3.UnitX).Turn(0, new Vector3(0, 90, 0));
        Animate(controller);

        host.Step();

        // The rest position (1, 0, 0) plus one unit up from the first layer and one sideways from
        // the second gives (2, 1, 0).
        AssertClose(new Vector3(2, 1, 0), barrel.LocalPosition);
        AssertClose(Rotations.Euler(0, 0, 30) * Rotations.Euler(0, 90, 0), barrel.LocalRotation);
    }

    [Fact]
    public void TransitionWithABlendEasesThePoseIntoTheNewState()
    {
        var controller = new AnimatorController { Name = "aim" };
        var layer = controller.AddLayer("Base Layer");
        layer.AddState("raised", loop: true).Track("Barrel").Move(0, new Vector3(0, 1, 0));
        // This state has no track for the barrel, so blending into it eases the barrel back to its
        // rest pose.
        layer.AddState("lowered", loop: true);
        layer.AddTransition("raised", "lowered").WhenTrigger("lower").BlendOver(0.5f);
        var animator = Animate(controller);
        host.Step();

        animator.SetTrigger("lower");
        host.Step();
        // The new state is current from the frame of the transition, but the blend starts at
        // weight zero, so the old pose still shows in full.
        Assert.True(animator.GetCurrentStateInfo(0).IsName("lowered"));
        AssertClose(new Vector3(1, 1, 0), barrel.LocalPosition);

        // Half way through the blend, the smooth weight is one half.
        host.Step(4);
        AssertClose(new Vector3(1, 0.5f, 0), barrel.LocalPosition);
        host.Step(4);
        AssertClose(new Vector3(1, 0, 0), barrel.LocalPosition);
    }

    [Fact]
    public void MissingPartIsReportedOnceAndTheRestStillMoves()
    {
        var controller = new AnimatorController { Name = "partial" };
        var state = controller.AddLayer("Base Layer").AddState("go", loop: true);
        state.Track("Barrel").Move(0, Vector3.UnitY);
        state.Track("Turret/Scope").Move(0, Vector3.UnitY);
        Animate(controller);

        host.Step(3);

        // The missing path is looked for while three frames play, yet gives one warning, which
        // names both the path and the animated object.
        Assert.Single(host.Log.Warnings, w => w.Contains("'Turret/Scope'") && w.Contains("'turret'"));
        AssertClose(new Vector3(1, 1, 0), barrel.LocalPosition);
    }

    [Fact]
    public void TemplateMayAskItsAnimatorBeforeItsPartsExist()
    {
        var controller = new AnimatorController { Name = "lift" };
        controller.AddLayer("Base Layer").AddState("up", loop: true).Track("Arm").Move(0, Vector3.UnitY);
        host.World.Templates.Register("Units/Lifter", () =>
        {
            var root = new SceneObject("lifter");
            var animator = root.AddComponent<Animator>();
            animator.Controller = controller;
            // Asking for a state makes the animator use its controller before Arm exists. If parts
            // were looked up at this point, the track would find nothing and log a warning.
            Assert.True(animator.HasState(-1, "up"));
            var arm = new SceneObject("Arm");
            arm.Transform.SetParent(root.Transform, worldPositionStays: false);
            arm.Transform.LocalPosition = new Vector3(0, 0, 2);
            return root;
        });

        var unit = EngineObject.Instantiate("Units/Lifter");
        host.Step();

        // The Z of 2 was set after the animator was first asked, so the rest pose, too, must be
        // read later than that call.
        AssertClose(new Vector3(0, 1, 2), unit.Transform.Find("Arm")!.LocalPosition);
        Assert.Empty(host.Log.Warnings);
    }

    private static PoseCurve Linear(params (float Time, Vector3 Value)[] keys)
    {
        var curve = new PoseCurve { Interpolation = CurveInterpolation.Linear };
        foreach (var (time, value) in keys)
        {
            curve.Key(time, value);
        }

        return curve;
    }

    private Animator Animate(AnimatorController controller)
    {
        var animator = turret.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// The tolerance is a distance of 0.0001 units, enough for the rounding in float curves and
    /// rotations.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");

    /// <summary>
    /// A quaternion and its negative are the same rotation, so the sign of the dot product is
    /// dropped. For unit quaternions it is the cosine of half the angle between them, so this limit
    /// allows about half a degree.
    /// </summary>
    private static void AssertClose(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1 - 1e-5f, $"Expected {expected}, got {actual}.");
}
