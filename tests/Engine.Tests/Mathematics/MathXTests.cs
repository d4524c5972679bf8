/*
 * Exercises the scalar helpers of MathX: rounding, damping, angle wrapping, interpolation,
 * clamping, powers of two and approximate equality. Each test calls the static helpers directly
 * and shares no state with the others, so order does not matter. The damping tests pass the same
 * velocity variable back in by reference on every frame, because it carries the motion from one
 * call to the next. Results that must land on a target are compared exactly, while wrapped angles
 * get a small tolerance.
 */
using Kelvane.Engine.Mathematics;

namespace Kelvane.Engine.Tests.Mathematics;

public sealed class MathXTests
{
    /// <summary>
    /// Exact halves go to the even neighbour, so 1.5 and 2.5 both give 2. The rows 2.4999 and
    /// 2.5001 show that anything off the half rounds normally.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(1.5f, 2f)]
    [InlineData(2.5f, 2f)]
    [InlineData(3.5f, 4f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(-1.5f, -2f)]
    [InlineData(-2.5f, -2f)]
    [InlineData(2.4999f, 2f)]
    [InlineData(2.5001f, 3f)]
    [InlineData(7.5f, 8f)]
    public void RoundingSendsHalvesToTheEvenNeighbour(float value, float expected)
    {
        Assert.Equal(expected, MathX.RoundHalfToEven(value));
        Assert.Equal((int)expected, MathX.RoundToInt(value));
    }

    [Fact]
    public void RoundToIntSaturatesInsteadOfWrapping()
    {
        // 1e20 is far beyond int.MaxValue, about 2.1e9, so the result must stick at the nearer
        // bound.
        Assert.Equal(int.MaxValue, MathX.RoundToInt(1e20f));
        Assert.Equal(int.MinValue, MathX.RoundToInt(-1e20f));
    }

    [Fact]
    public void SmoothDampConvergesWithoutOvershoot()
    {
        var value = 0f;
        var velocity = 0f;
        var previous = value;
        // 600 frames of 1/60 second are 10 seconds, over 33 smooth times, which leaves practically
        // no distance to cover.
        for (var frame = 0; frame < 600; frame++)
        {
            value = MathX.SmoothDamp(value, 10f, ref velocity, 0.3f, 1f / 60f);
            Assert.True(value <= 10f, $"overshot to {value} at frame {frame}");
            Assert.True(value >= previous, $"moved back at frame {frame}");
            previous = value;
        }

        Assert.Equal(10f, value, 1e-3f);
    }

    [Fact]
    public void SmoothDampDoesNotOvershootEvenWithLongStepsOrLeftoverSpeed()
    {
        // A fast incoming velocity and a step longer than the smooth time would carry the spring past the target.
        var velocity = 100f;
        // The value starts 1 unit short with a speed of 100, and the step is five smooth times
        // long.
        var value = MathX.SmoothDamp(9f, 10f, ref velocity, 0.1f, 0.5f);

        Assert.Equal(10f, value);
        // The speed must be cleared on landing, or the next call would carry the value past the
        // target.
        Assert.Equal(0f, velocity);
    }

    [Fact]
    public void SmoothDampHonoursMaxSpeed()
    {
        var value = 0f;
        var velocity = 0f;
        for (var frame = 0; frame < 60; frame++)
        {
            var before = value;
            value = MathX.SmoothDamp(value, 1000f, ref velocity, 0.1f, 5f, 1f / 60f);
            // Distance per frame times 60 gives units per second; the extra 0.01 over the limit of
            // 5 absorbs rounding.
            Assert.True((value - before) * 60f <= 5.01f, $"moved at {(value - before) * 60f} units/s");
        }
    }

    [Fact]
    public void SmoothDampWithoutElapsedTimeStaysPut()
    {
        var velocity = 3f;

        // With a zero time step, a velocity worked out by dividing by elapsed time would become
        // NaN, so both value and velocity must come back untouched.
        Assert.Equal(2f, MathX.SmoothDamp(2f, 10f, ref velocity, 0.3f, 0f));
        Assert.Equal(3f, velocity);
    }

    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 10f, 30f, 10f)]
    [InlineData(5f, -5f, 4f, 1f)]
    [InlineData(5f, 5f, 1f, 5f)]
    public void MoveTowardsStepsWithoutPassingTheTarget(float current, float target, float maxDelta, float expected) =>
        Assert.Equal(expected, MathX.MoveTowards(current, target, maxDelta));

    /// <summary>
    /// Results lie above -180 and up to 180: a half turn is reported as +180 whichever way it is
    /// asked for. From -720 to 45, the two whole turns drop out.
    /// </summary>
    [Theory]
    [InlineData(10f, 30f, 20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, -180f, 180f)]
    [InlineData(-720f, 45f, 45f)]
    public void DeltaAngleIsTheShortestSignedTurn(float current, float target, float expected) =>
        Assert.Equal(expected, MathX.DeltaAngle(current, target), 1e-4f);

    [Fact]
    public void AngleHelpersGoTheShortWayRound()
    {
        // The result is not wrapped back: halfway along the 20 degree turn from 350 is 360, not 0.
        Assert.Equal(360f, MathX.LerpAngle(350f, 10f, 0.5f), 1e-4f);
        Assert.Equal(355f, MathX.MoveTowardsAngle(350f, 10f, 5f), 1e-4f);
        Assert.Equal(10f, MathX.MoveTowardsAngle(350f, 10f, 25f), 1e-4f);
    }

    /// <summary>
    /// The bounce repeats every two lengths: 7 with length 3 is 1 past a full period of 6, and 4.5
    /// is 1.5 beyond the far end, so it comes back to 1.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, 0f, 0f)]
    [InlineData(3.5f, 3f, 0.5f, 2.5f)]
    [InlineData(-0.5f, 3f, 2.5f, 0.5f)]
    [InlineData(7f, 3f, 1f, 1f)]
    [InlineData(4.5f, 3f, 1.5f, 1.5f)]
    public void RepeatWrapsAndPingPongBounces(float t, float length, float repeated, float bounced)
    {
        Assert.Equal(repeated, MathX.Repeat(t, length), 1e-4f);
        Assert.Equal(bounced, MathX.PingPong(t, length), 1e-4f);
    }

    [Fact]
    public void InterpolationClampsUnlessToldNot()
    {
        Assert.Equal(10f, MathX.Lerp(0f, 10f, 2f));
        Assert.Equal(20f, MathX.LerpUnclamped(0f, 10f, 2f));
        Assert.Equal(0.25f, MathX.InverseLerp(10f, 20f, 12.5f));
        Assert.Equal(1f, MathX.InverseLerp(10f, 20f, 99f));
        // Equal bounds leave no range to divide by, so the answer is 0 rather than NaN.
        Assert.Equal(0f, MathX.InverseLerp(5f, 5f, 5f));
        Assert.Equal(0.5f, MathX.SmoothStep(0f, 1f, 0.5f));
        Assert.True(MathX.SmoothStep(0f, 1f, 0.1f) < 0.1f);
        Assert.Equal(1f, MathX.SmoothStep(0f, 1f, 3f));
    }

    [Fact]
    public void ClampNeverThrowsWhenTheBoundsCross()
    {
        // With crossed bounds the lower one wins, for values above and below it alike; Math.Clamp
        // would throw here.
        Assert.Equal(5f, MathX.Clamp(7f, 5f, 3f));
        Assert.Equal(5, MathX.Clamp(1, 5, 3));
    }

    [Theory]
    [InlineData(-5, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 4)]
    [InlineData(64, 64)]
    [InlineData(65, 128)]
    [InlineData(1 << 30, 1 << 30)]
    public void NextPowerOfTwoRoundsUp(int value, int expected) => Assert.Equal(expected, MathX.NextPowerOfTwo(value));

    /// <summary>
    /// The next power would be 2^31, one more than int.MaxValue.
    /// </summary>
    [Fact]
    public void NextPowerOfTwoBeyondTheIntRangeIsAnError() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => MathX.NextPowerOfTwo((1 << 30) + 1));

    [Fact]
    public void SignOfZeroIsPositive()
    {
        Assert.Equal(1f, MathX.Sign(0f));
        Assert.Equal(-1f, MathX.Sign(-0.001f));
    }

    [Fact]
    public void ApproximatelyAllowsRoundingButNotRealDifferences()
    {
        Assert.True(MathX.Approximately(0.1f + 0.2f, 0.3f));
        // The tolerance must grow with the values: 0.5 is accepted at a million, while 0.0001 is
        // refused at 1.
        Assert.True(MathX.Approximately(1e6f, 1e6f + 0.5f));
        Assert.False(MathX.Approximately(1f, 1.0001f));
    }
}
