/*
 * Checks keyframe curves: evaluation at and between keys, tangents, editing of the key list, and
 * wrapping outside the key range. Keyframes are given as time, value, arriving tangent and leaving
 * tangent. Most expected numbers follow from straight lines, so they can be worked out by hand.
 */
using Kelvane.Engine.Mathematics;

namespace Kelvane.Engine.Tests.Mathematics;

public sealed class AnimationCurveTests
{
    [Fact]
    public void PassesThroughEveryKey()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 1f, 0f, 3f), new Keyframe(0.5f, -2f, 1f, -1f), new Keyframe(2f, 4f, 5f, 0f));

        for (var i = 0; i < curve.Length; i++)
        {
            Assert.Equal(curve[i].Value, curve.Evaluate(curve[i].Time), 1e-6f);
        }
    }

    [Fact]
    public void LeavesAndArrivesAlongTheTangents()
    {
        var curve = new AnimationCurve(new Keyframe(1f, 0f, 0f, 2f), new Keyframe(3f, 1f, -4f, 0f));
        // A small step for measuring the slope: it should be 2 just after the first key and -4
        // just before the last. The tolerance leaves room for the curve bending within the step.
        const float h = 1e-3f;

        Assert.Equal(2f, (curve.Evaluate(1f + h) - curve.Evaluate(1f)) / h, 0.02f);
        Assert.Equal(-4f, (curve.Evaluate(3f) - curve.Evaluate(3f - h)) / h, 0.02f);
    }

    [Fact]
    public void LinearIsAStraightLine()
    {
        var curve = AnimationCurve.Linear(0f, 10f, 4f, 30f);

        // The slope is (30 - 10) / 4 = 5 a second, so one second gives 15 and three give 25.
        Assert.Equal(15f, curve.Evaluate(1f), 1e-4f);
        Assert.Equal(25f, curve.Evaluate(3f), 1e-4f);
    }

    [Fact]
    public void EaseInOutIsFlatAtBothEndsAndSymmetric()
    {
        var curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

        Assert.Equal(0.5f, curve.Evaluate(0.5f), 1e-6f);
        Assert.Equal(1f, curve.Evaluate(0.1f) + curve.Evaluate(0.9f), 1e-5f);
        // A straight line would give 0.01 here; a value below 0.001 shows the flat start.
        Assert.True(curve.Evaluate(0.01f) < 0.001f);
    }

    [Fact]
    public void FewKeysGiveConstants()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(5f));
        // A single key gives its value at any time, and its tangents of 9 have no effect.
        Assert.Equal(7f, new AnimationCurve(new Keyframe(2f, 7f, 9f, 9f)).Evaluate(-100f));
        Assert.Equal(3f, AnimationCurve.Constant(0f, 1f, 3f).Evaluate(0.4f));
    }

    [Fact]
    public void InfiniteTangentHoldsTheValueUntilTheNextKey()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));

        // The value holds right up to the next key, and the key's own time already gives the new
        // value.
        Assert.Equal(1f, curve.Evaluate(0.99f));
        Assert.Equal(5f, curve.Evaluate(1f));
    }

    [Fact]
    public void AddKeyKeepsKeysSortedAndReplacesOneAtTheSameTime()
    {
        var curve = new AnimationCurve();

        // AddKey returns the index where the key ends up. Time 0 goes in front of 2, time 1 lands
        // between them, and the second key at time 1 takes over index 1 without adding a fourth.
        Assert.Equal(0, curve.AddKey(2f, 20f));
        Assert.Equal(0, curve.AddKey(0f, 0f));
        Assert.Equal(1, curve.AddKey(1f, 10f));
        Assert.Equal(1, curve.AddKey(1f, 11f));

        Assert.Equal([0f, 1f, 2f], curve.Keys.Select(k => k.Time));
        Assert.Equal(11f, curve.Evaluate(1f));
    }

    [Fact]
    public void MoveAndRemoveKeepTheOrder()
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        curve.AddKey(0.5f, 3f);

        // Moving the middle key to time 5 puts it behind the key at 1, so its new index is 2.
        // Removing the first key then leaves two, which makes index 2 invalid.
        Assert.Equal(2, curve.MoveKey(1, new Keyframe(5f, 3f)));
        curve.RemoveKey(0);

        Assert.Equal([1f, 5f], curve.Keys.Select(k => k.Time));
        Assert.Throws<ArgumentOutOfRangeException>(() => curve.RemoveKey(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => curve[-1]);
        Assert.Throws<ArgumentException>(() => curve.AddKey(float.NaN, 0f));
    }

    [Theory]
    [InlineData(CurveWrapMode.Clamp, -3f, 10f)]
    [InlineData(CurveWrapMode.Clamp, 9.5f, 30f)]
    [InlineData(CurveWrapMode.Loop, 0f, 25f)]
    [InlineData(CurveWrapMode.Loop, 5.5f, 12.5f)]
    [InlineData(CurveWrapMode.Loop, 9f, 10f)]
    [InlineData(CurveWrapMode.PingPong, 0f, 15f)]
    [InlineData(CurveWrapMode.PingPong, 5.5f, 27.5f)]
    [InlineData(CurveWrapMode.PingPong, 9.5f, 12.5f)]
    public void WrapModesContinueTheCurveOutsideItsKeys(CurveWrapMode mode, float time, float expected)
    {
        // From (1, 10) to (5, 30): a span of 4 s at 5 units a second.
        var curve = AnimationCurve.Linear(1f, 10f, 5f, 30f);
        // Both sides are set because the cases lie before and after the keys. Loop at 0 is one
        // second before the start and lands at 4, giving 25; PingPong at 0 mirrors to 2, giving
        // 15. PingPong at 9.5 is 8.5 past the start, and a round trip takes 8, so it lands at 1.5,
        // giving 12.5.
        curve.PreWrapMode = mode;
        curve.PostWrapMode = mode;

        Assert.Equal(expected, curve.Evaluate(time), 1e-4f);
    }
}
