using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Tweening;

namespace Kelvane.Engine.Tests.Tweening;

/// <summary>Punches and shakes, watched frame by frame at 100 frames per second.</summary>
public sealed class VibrationTests : IDisposable
{
    private readonly HeadlessHost host = new(frameTime: 0.01);
    private readonly Transform transform = new SceneObject("shaken").Transform;

    public VibrationTests()
    {
        transform.LocalPosition = new Vector3(0.3f, -1.7f, 2.9f);
        transform.LocalScale = new Vector3(1.1f, 0.7f, 1.3f);
    }

    public void Dispose() => host.Dispose();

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

        host.Step(5);
        var moved = Math.Max(Vector3.Distance(position, transform.LocalPosition), Vector3.Distance(scale, transform.LocalScale));
        if (completeEarly)
        {
            tween.Complete();
        }
        else
        {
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

        Assert.InRange(farthest, 0.5f, 1.5812f);
        Assert.Equal(0f, offAxis);
    }
}
