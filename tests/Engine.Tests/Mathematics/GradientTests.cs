/*
 * Checks colour gradients, whose colour keys and alpha keys are separate lists evaluated
 * independently and then joined. The two tables give the expected colour at chosen times for the
 * same three-colour gradient, once per mode, and AssertClose compares the results.
 */
using Kelvane.Engine.Mathematics;

namespace Kelvane.Engine.Tests.Mathematics;

public sealed class GradientTests
{
    // Red at 0.2, green at 0.6, blue at 1; opaque until 0.5, then fading out to 0 at 1. Keys given out of order.
    private static Gradient ThreeColours(GradientMode mode) =>
        new(
            [new GradientColorKey(Color.Blue, 1f), new GradientColorKey(Color.Red, 0.2f), new GradientColorKey(Color.Green, 0.6f)],
            [new GradientAlphaKey(0f, 1f), new GradientAlphaKey(1f, 0.5f)],
            mode);

    /// <summary>
    /// At 0.8 the colour is halfway from green to blue, while alpha has covered 0.3 of the 0.5
    /// between its keys, leaving 0.4. Times outside the keys hold the nearest end.
    /// </summary>
    public static TheoryData<float, Color> Blended => new()
    {
        { -1f, Color.Red },
        { 0f, Color.Red },
        { 0.2f, Color.Red },
        { 0.4f, new Color(0.5f, 0.5f, 0f) },
        { 0.6f, Color.Green.WithAlpha(0.8f) },
        { 0.8f, new Color(0f, 0.5f, 0.5f, 0.4f) },
        { 1f, Color.Blue.WithAlpha(0f) },
        { 2f, Color.Blue.WithAlpha(0f) },
    };

    /// <summary>
    /// A key's value applies up to and including its own time, and the next key takes over right
    /// after it: 0.2 is still red and 0.21 is green. Alpha switches in the same way just after 0.5.
    /// </summary>
    public static TheoryData<float, Color> Fixed => new()
    {
        { 0f, Color.Red },
        { 0.2f, Color.Red },
        { 0.21f, Color.Green },
        { 0.5f, Color.Green },
        { 0.51f, Color.Green.WithAlpha(0f) },
        { 0.6f, Color.Green.WithAlpha(0f) },
        { 0.61f, Color.Blue.WithAlpha(0f) },
        { 1f, Color.Blue.WithAlpha(0f) },
    };

    [Theory]
    [MemberData(nameof(Blended))]
    public void BlendInterpolatesBetweenKeysAndHoldsTheEnds(float time, Color expected) =>
        AssertClose(expected, ThreeColours(GradientMode.Blend).Evaluate(time));

    [Theory]
    [MemberData(nameof(Fixed))]
    public void FixedGivesEachKeysValueUpToItsTime(float time, Color expected) =>
        AssertClose(expected, ThreeColours(GradientMode.Fixed).Evaluate(time));

    [Fact]
    public void WithoutKeysItIsOpaqueWhite()
    {
        AssertClose(Color.White, new Gradient().Evaluate(0.3f));
        // Empty key lists must behave like no lists at all.
        AssertClose(Color.White, new Gradient([], []).Evaluate(0.3f));
    }

    [Fact]
    public void KeysAreCopiedInTimeOrder()
    {
        GradientColorKey[] keys = [new(Color.Blue, 0.9f), new(Color.Red, 0.1f)];
        var gradient = new Gradient(keys, []);
        // Overwriting the caller's array after construction must not turn the gradient's blue key
        // black.
        keys[0] = new GradientColorKey(Color.Black, 0.9f);

        Assert.Equal([new(Color.Red, 0.1f), new(Color.Blue, 0.9f)], gradient.ColorKeys);
        AssertClose(Color.Blue, gradient.Evaluate(1f));
    }

    [Fact]
    public void BetweenFadesColourAndAlpha() =>
        AssertClose(new Color(0.5f, 0f, 0.5f, 0.5f), Gradient.Between(Color.Red, Color.Blue.WithAlpha(0f)).Evaluate(0.5f));

    /// <summary>
    /// Allows a difference of 1e-5 per channel, since blending rounds, and reports both colours on
    /// failure.
    /// </summary>
    private static void AssertClose(Color expected, Color actual) =>
        Assert.True(
            MathF.Abs(expected.R - actual.R) < 1e-5f && MathF.Abs(expected.G - actual.G) < 1e-5f
            && MathF.Abs(expected.B - actual.B) < 1e-5f && MathF.Abs(expected.A - actual.A) < 1e-5f,
            $"expected {expected}, got {actual}");
}
