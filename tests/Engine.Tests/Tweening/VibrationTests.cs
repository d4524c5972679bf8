/*
 * Checks that punches and shakes on transforms and cameras stay within their strength, keep to
 * their axes and return to the starting pose. Tests step the host one frame at a time while the
 * tween is active, or run it until the tween ends, and measure the offset from a start value saved
 * beforehand. The ease test replays the same motion several times through a helper that reseeds
 * the world's random generator, so whole trajectories can be compared for equality.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;
using Kelvane.Engine.Tweening;

namespace Kelvane.Engine.Tests.Tweening;

/// <summary>Punches and shakes, watched frame by frame at 100 frames per second.</summary>
public sealed class VibrationTests : IDisposable
{
    private readonly HeadlessHost host = new(frameTime: 0.01);
    /// <summary>
    /// Field initialisers run in textual order, so the host exists before this scene object is
    /// made.
    /// </summary>
    private readonly Transform transform = new SceneObject("shaken").Transform;

    public VibrationTests()
    {
        // These fractions have no exact binary form, so a tween that only added and removed
        // offsets could miss the start by a rounding error, which the exact comparisons below
        // would catch.
        transform.LocalPosition = new Vector3(0.3f, -1.7f, 2.9f);
        transform.LocalScale = new Vector3(1.1f, 0.7f, 1.3f);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The columns are kind, vibrato, elasticity, duration and whether to complete early. The shake
    /// kinds ignore elasticity.
    /// </summary>
    public static TheoryData<string, int, float, float, bool> EndingCases() => new()
    {
        { "position", 10, 1f, 0.5f, false },
        { "position", 3, 0.4f, 1.3f, false },
        { "scale", 10, 0f, 0.5f, false },
        { "scale", 25, 0.7f, 0.35f, true },
        { "shake", 10, 0f, 0.5f, false },
        { "shake-axes", 14, 0f, 1.1f, false },
        { "shake", 30, 0f, 0.45f, true },
    };

    [Theory]
    [MemberData(nameof(EndingCases))]
    public void PunchesAndShakesEndExactlyWhereTheyStarted(string kind, int vibrato, float elasticity, float duration, bool completeEarly)
    {
        var position = transform.LocalPosition;
        var scale = transform.LocalScale;
        var tween = kind switch
        {
            "position" => transform.DoPunchPosition(new Vector3(0.5f, 2f, -1f), duration, vibrato, elasticity),
            "scale" => transform.DoPunchScale(new Vector3(0.5f), duration, vibrato, elasticity),
            "shake" => transform.DoShakePosition(duration, 2f, vibrato),
            _ => transform.DoShakePosition(duration, new Vector3(1f, 0f, 3f), vibrato, fadeOut: false),
        };

        // Five frames are 0.05 s, well inside the shortest duration of 0.35 s, so every case is
        // still moving here.
        host.Step(5);
        // A tween changes either position or scale, so the larger distance serves both. Without
        // this check a tween that did nothing would pass.
        var moved = Math.Max(Vector3.Distance(position, transform.LocalPosition), Vector3.Distance(scale, transform.LocalScale));
        if (completeEarly)
        {
            tween.Complete();
        }
        else
        {
            // The cap of 1000 frames is 10 s, far above the longest case of 1.3 s, so a tween that
            // never ends cannot hang the run.
            host.RunUntil(() => !tween.IsActive, 1000);
        }

        Assert.True(moved > 0.01f, "it did not move");
        Assert.Equal(position, transform.LocalPosition);
        Assert.Equal(scale, transform.LocalScale);
    }

    [Fact]
    public void PunchRotationEndsOnItsStartRotation()
    {
        var start = Rotations.Euler(10f, 350f, 0f);
        transform.LocalRotation = start;

        var tween = transform.DoPunchRotation(new Vector3(0f, 30f, 15f), 0.5f);
        host.RunUntil(() => !tween.IsActive, 1000);

        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product of 0.99999 allows a difference of about half a degree.
        Assert.True(MathF.Abs(Quaternion.Dot(start, transform.LocalRotation)) > 0.99999f);
    }

    [Theory]
    // Elasticity 0 swings only between the punch and the start; 1 swings to the other side too.
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void PunchReachesItsStrengthAndCrossesOverByElasticity(float elasticity, bool crosses)
    {
        var punch = new Vector3(0f, 2f, 0f);
        var start = transform.LocalPosition;
        var tween = transform.DoPunchPosition(punch, 1f, 4, elasticity);
        var (farthest, lowest) = (0f, 0f);
        while (tween.IsActive)
        {
            host.Step(1);
            var along = (transform.LocalPosition - start).Y;
            (farthest, lowest) = (Math.Max(farthest, along), Math.Min(lowest, along));
        }

        // Frames sample the motion and may miss the exact peak, so 1.8 is accepted as reaching the
        // strength of 2. The swing to the other side must stay weaker than the punch, even at full
        // elasticity.
        Assert.InRange(farthest, 1.8f, 2.0001f);
        Assert.Equal(crosses, lowest < -0.1f);
        Assert.True(lowest > -2f);
    }

    [Fact]
    public void ShakeStaysWithinItsStrengthAndAxes()
    {
        var start = transform.LocalPosition;
        var tween = transform.DoShakePosition(1f, new Vector3(0.5f, 0f, 1.5f), 20, 90f, fadeOut: true);
        var (farthest, offAxis) = (0f, 0f);
        while (tween.IsActive)
        {
            host.Step(1);
            var offset = transform.LocalPosition - start;
            (farthest, offAxis) = (Math.Max(farthest, offset.Length()), Math.Max(offAxis, MathF.Abs(offset.Y)));
        }

        // The upper bound is the length of the strength vector, the square root of 0.25 + 2.25,
        // about 1.5811, plus a little for rounding. The Y strength is zero, so Y must not change
        // at all.
        Assert.InRange(farthest, 0.5f, 1.5812f);
        Assert.Equal(0f, offAxis);
    }

    /// <summary>
    /// Frames 1 and 2 fall in the first slice of each (0.1 s of punch, 0.25 s of shake), where the offset grows
    /// by the slice ease: OutQuad for punches (0.19 then 0.36 of the way), Linear for shakes (0.04 then 0.08).
    /// </summary>
    [Theory]
    [InlineData("punch position", 0.36f / 0.19f)]
    [InlineData("punch rotation", 0.36f / 0.19f)]
    [InlineData("punch scale", 0.36f / 0.19f)]
    [InlineData("shake", 2f)]
    [InlineData("camera shake", 2f)]
    public void PunchesAndShakesKeepTheirSliceEaseWhateverEaseTheyAreGiven(string kind, float secondToFirstFrame)
    {
        var plain = Trajectory(kind, static tween => { });
        Assert.Equal(plain, Trajectory(kind, static tween => tween.SetEase(Ease.InOutElastic)));
        // This ease returns 0 at all times and would hold the value still if the tween used it, so
        // an equal trajectory proves it is ignored.
        Assert.Equal(plain, Trajectory(kind, static tween => tween.SetEase(static (time, duration, _, _) => 0f)));

        // Both offsets are taken from the value before the first frame, so their lengths compare
        // as the eased shares do, 0.36 / 0.19 or about 1.89 for punches.
        var (first, second) = (plain[1] - plain[0], plain[2] - plain[0]);
        Assert.Equal(secondToFirstFrame, second.Length() / first.Length(), 1e-3f);
        // A dot product of 1 between the unit vectors means both frames lie on one straight line
        // from the start.
        Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(first), Vector3.Normalize(second)), 1e-4f);
    }

    [Fact]
    public void CameraShakeMovesInTheCamerasOwnRightAndUp()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(4f, 9f, -6f);
        camera.Transform.LocalRotation = Rotations.Euler(55f, 30f, 0f);
        var start = camera.Transform.LocalPosition;
        var (right, forward) = (camera.Transform.Right, camera.Transform.Forward);

        var free = camera.DoShakePosition(1f);
        // The error is the part of the offset along the camera's forward axis, which should be
        // nothing but rounding.
        var (farthest, outOfPlane) = Watch(free, offset => MathF.Abs(Vector3.Dot(offset, forward)));
        Assert.InRange(farthest, 2.5f, 3.0001f);
        Assert.InRange(outOfPlane, 0f, 1e-4f);

        // The first shake has ended by now, because the watcher steps until its tween is inactive,
        // so offsets are again measured from the resting position.
        var sideways = camera.DoShakePosition(1f, new Vector3(0.5f, 0f, 0f));
        // The right axis has length 1, so the length of the cross product is the distance of the
        // offset from that axis.
        var (reach, offRight) = Watch(sideways, offset => Vector3.Cross(offset, right).Length());
        Assert.InRange(reach, 0.4f, 0.5001f);
        Assert.InRange(offRight, 0f, 1e-4f);
        Assert.Equal(start, camera.Transform.LocalPosition);

        (float Farthest, float Worst) Watch(Tween tween, Func<Vector3, float> error)
        {
            var (farthestSeen, worst) = (0f, 0f);
            while (tween.IsActive)
            {
                host.Step(1);
                var offset = camera.Transform.LocalPosition - start;
                (farthestSeen, worst) = (Math.Max(farthestSeen, offset.Length()), Math.Max(worst, error(offset)));
            }

            return (farthestSeen, worst);
        }
    }

    /// <summary>The value a kind of tween moves, frame by frame from the start, with the same random draws each time.</summary>
    private List<Vector3> Trajectory(string kind, Action<Tween> configure)
    {
        // Reseeding before the tween is made gives each run the same draws; otherwise two shakes
        // would differ whatever their ease.
        host.World.Random.InitState(7);
        var target = new SceneObject(kind).Transform;
        var camera = kind == "camera shake" ? target.SceneObject.AddComponent<Camera>() : null;
        // The rotation is set before the tween is made, so a rotation punch starts from it and a
        // camera shake works along tilted axes.
        target.LocalRotation = Rotations.Euler(20f, 40f, 0f);
        Func<Vector3> value = kind switch
        {
            "punch rotation" => () => target.LocalEulerAngles,
            "punch scale" => () => target.LocalScale,
            _ => () => target.LocalPosition,
        };
        var tween = kind switch
        {
            "punch position" => target.DoPunchPosition(new Vector3(0.5f, 2f, -1f), 1f, 4),
            "punch rotation" => target.DoPunchRotation(new Vector3(0f, 30f, 15f), 1f, 4),
            "punch scale" => target.DoPunchScale(new Vector3(0.5f), 1f, 4),
            "shake" => target.DoShakePosition(1f, 2f, 4, fadeOut: false),
            _ => camera!.DoShakePosition(1f, 2f, 4, fadeOut: false),
        };
        configure(tween);
        // Index 0 holds the value before any frame, so index n is the value after n frames.
        var seen = new List<Vector3> { value() };
        while (tween.IsActive)
        {
            host.Step(1);
            seen.Add(value());
        }

        return seen;
    }
}
