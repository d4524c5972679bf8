/*
 * Checks Easing.Evaluate, which maps elapsed time and duration to a progress value. One table pins
 * the shape of the curves, a second covers the optional overshoot and period arguments, and the
 * remaining tests cover the two ends and a zero duration. Progress may leave the range 0 to 1, as
 * the Back and Elastic rows show.
 */
using Kelvane.Engine.Tweening;

namespace Kelvane.Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Reads the enum at run time, so a newly added ease is tested at both ends without editing
    /// this list.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>())
        {
            data.Add(ease);
        }

        return data;
    }

    /// <summary>
    /// The duration is 1, so t is already the fraction. InOutQuad at 0.75, for example, is 1 - (2 -
    /// 1.5)² / 2 = 0.875.
    /// </summary>
    [Theory]
    // Expected values worked out by hand from each curve's formula, at points that tell In, Out and InOut apart.
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710678f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14644661f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.75f, 0.984375f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InCirc, 0.5f, 0.13397460f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.86602540f)]
    [InlineData(Ease.InOutCirc, 0.25f, 0.06698730f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.09968184f)]
    [InlineData(Ease.InElastic, 0.7f, 0.125f)]
    [InlineData(Ease.OutElastic, 0.2f, 0.82693008f)]
    [InlineData(Ease.InOutElastic, 0.25f, 0.02579667f)]
    [InlineData(Ease.InOutElastic, 0.75f, 1.00185778f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    [InlineData(Ease.InOutBounce, 0.75f, 0.8828125f)]
    public void CurvesMatchTheirFormulas(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t, 1f), 5);

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryCurveStartsAtZeroAndEndsExactlyAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f, 2f), 6);
        // Compared without tolerance, unlike the start, so a tween lands on its exact end value.
        Assert.Equal(1f, Easing.Evaluate(ease, 2f, 2f));
    }

    /// <summary>
    /// OutBack at 0.5 with overshoot 3 gives 1 - 4 × 0.125 + 3 × 0.25 = 1.25. A period of 0 selects
    /// the default, 0.3 of the duration, and OutBounce ignores both extra arguments.
    /// </summary>
    [Theory]
    // Overshoot shapes Back; an amplitude below 1 is raised to 1; a custom period is seconds, not a fraction of the duration.
    [InlineData(Ease.OutBack, 0.5f, 1f, 3f, 0f, 1.25f)]
    [InlineData(Ease.OutElastic, 0.2f, 1f, 0.5f, 0f, 1.125f)]
    [InlineData(Ease.OutElastic, 0.6f, 2f, 1.70158f, 0.5f, 1.12504091f)]
    [InlineData(Ease.OutElastic, 0.6f, 2f, 1.70158f, 0f, 0.875f)]
    [InlineData(Ease.OutBounce, 0.5f, 1f, 5f, 3f, 0.765625f)]
    public void OvershootAndPeriodShapeTheCurve(Ease ease, float time, float duration, float overshoot, float period, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, time, duration, overshoot, period), 5);

    /// <summary>
    /// Dividing 0 by 0 would give NaN, so this case needs its own answer.
    /// </summary>
    [Fact]
    public void ZeroDurationIsAlreadyAtTheEnd() => Assert.Equal(1f, Easing.Evaluate(Ease.InQuad, 0f, 0f));
}
