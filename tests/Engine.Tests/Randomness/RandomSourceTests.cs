/*
 * Tests RandomSource in two ways. Exact tests compare sequences after seeding, restarting, or
 * saving and restoring State, mostly through the Sequence helper. Statistical tests take many
 * draws and check bounds, coverage and averages. The seeds are fixed, so a statistical test gives
 * the same result on each run; its tolerances matter when the generator or the way values are
 * derived from it changes.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Randomness;

namespace Kelvane.Engine.Tests.Randomness;

public sealed class RandomSourceTests
{
    private const int Draws = 100_000;

    [Fact]
    public void GeneratorMatchesThePublishedXoshiro128StarStarSequence()
    {
        // Setting State replaces what the seed produced, so the generator is tested apart from
        // seeding. The first output can be checked by hand: 2 × 5 = 10, rotated left by 7 bits is
        // 1280, times 9 is 11520.
        var random = new RandomSource(0) { State = new RandomState(1, 2, 3, 4) };
        uint[] expected = [11520, 0, 5927040, 70819200, 2031721883, 1637235492, 1287239034, 3734860849, 3729100597, 4258142804];

        foreach (var value in expected)
        {
            Assert.Equal(value, random.NextUInt());
        }
    }

    [Fact]
    public void SameSeedRepeatsAndDifferentSeedsDiffer()
    {
        var a = Sequence(new RandomSource(42));
        var b = Sequence(new RandomSource(42));
        var c = Sequence(new RandomSource(43));

        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    [Fact]
    public void InitStateRestartsTheSequence()
    {
        var random = new RandomSource(7);
        var first = Sequence(random);
        random.InitState(7);

        Assert.Equal(first, Sequence(random));
    }

    [Fact]
    public void RestoredStateReplaysWhatFollowedTheSave()
    {
        var random = new RandomSource(5);
        // One draw first, so the state is saved in mid-sequence and not at a fresh seed.
        random.Range(0, 10);
        var saved = random.State;
        var after = Sequence(random);

        random.InitState(99);
        random.State = saved;

        Assert.Equal(after, Sequence(random));
    }

    [Fact]
    public void AllZeroStateIsRefused()
    {
        var random = new RandomSource(1);

        // This generator maps an all-zero state to itself and would return zero for ever.
        Assert.Throws<ArgumentException>(() => random.State = default);
    }

    [Fact]
    public void NewWorldsStartFromTheSameFixedSeed()
    {
        using var first = new World();
        var a = Sequence(first.Random);
        // Created after the first world's source has been used, so the draws there must not carry
        // over.
        using var second = new World();

        Assert.Equal(a, Sequence(second.Random));
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(-3, 3)]
    [InlineData(5, 6)]
    public void IntRangeExcludesMaxAndReachesEveryValue(int min, int max)
    {
        var random = new RandomSource(11);
        // One counter per possible value, indexed from min: for (-3, 3), -3 lands in slot 0 and 2
        // in slot 5. The range (5, 6) has one slot and must return 5 each time.
        var counts = new int[max - min];
        for (var i = 0; i < Draws; i++)
        {
            var value = random.Range(min, max);
            Assert.InRange(value, min, max - 1);
            counts[value - min]++;
        }

        // Each bucket within 10% of its share: catches off-by-one ends and gross bias.
        var expected = (double)Draws / counts.Length;
        // For six values the share is about 16667, so a count may lie between 15000 and 18333.
        Assert.All(counts, c => Assert.InRange(c, expected * 0.9, expected * 1.1));
    }

    /// <summary>
    /// An empty or reversed range returns min and does not throw, so (5, -2) gives 5.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, -2)]
    public void EmptyIntRangeReturnsMin(int min, int max) => Assert.Equal(min, new RandomSource(1).Range(min, max));

    [Fact]
    public void IntRangeSpanningTheWholeIntTypeStaysInside()
    {
        var random = new RandomSource(3);
        var sawNegative = false;
        var sawPositive = false;
        for (var i = 0; i < 1000; i++)
        {
            // The width here is 4294967295, which does not fit an int; signed arithmetic would
            // wrap it to -1.
            var value = random.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, value);
            sawNegative |= value < 0;
            sawPositive |= value > 0;
        }

        Assert.True(sawNegative && sawPositive);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 7.25f)]
    [InlineData(4f, -4f)]
    public void FloatRangeStaysWithinBothEndsAndCoversTheSpan(float min, float max)
    {
        var random = new RandomSource(13);
        // The float range accepts its ends in either order, so the bounds are sorted before
        // checking.
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        float seenMin = float.MaxValue, seenMax = float.MinValue;
        for (var i = 0; i < Draws; i++)
        {
            var value = random.Range(min, max);
            Assert.InRange(value, lo, hi);
            seenMin = MathF.Min(seenMin, value);
            seenMax = MathF.Max(seenMax, value);
        }

        // The extremes seen must come within a thousandth of the span from each end, which is
        // 0.00975 for -2.5 to 7.25.
        Assert.True(seenMin < lo + ((hi - lo) * 0.001f) && seenMax > hi - ((hi - lo) * 0.001f));
    }

    [Fact]
    public void ValueStaysInTheUnitIntervalWithMeanOneHalf()
    {
        var random = new RandomSource(17);
        var sum = 0.0;
        for (var i = 0; i < Draws; i++)
        {
            var value = random.Value;
            Assert.InRange(value, 0f, 1f);
            sum += value;
        }

        // The mean of this many uniform draws has a standard error near 0.0009, so 0.005 leaves
        // more than five times that.
        Assert.InRange(sum / Draws, 0.495, 0.505);
    }

    [Fact]
    public void UnitShapesKeepTheirLengths()
    {
        var random = new RandomSource(19);
        var circleSum = Vector2.Zero;
        var sphereSum = Vector3.Zero;
        for (var i = 0; i < Draws; i++)
        {
            var c = random.InsideUnitCircle;
            var s = random.InsideUnitSphere;
            var o = random.OnUnitSphere;
            Assert.True(c.LengthSquared() <= 1f, $"circle point {c}");
            Assert.True(s.LengthSquared() <= 1f, $"sphere point {s}");
            // The length is computed in floats, so it gets a small tolerance.
            Assert.InRange(o.Length(), 0.99999f, 1.00001f);
            circleSum += c;
            sphereSum += o;
        }

        // Centred: a skewed sampler would drift away from the origin.
        Assert.True((circleSum / Draws).Length() < 0.01f);
        Assert.True((sphereSum / Draws).Length() < 0.01f);
    }

    [Fact]
    public void InsideUnitCircleFillsTheDiscUniformly()
    {
        var random = new RandomSource(23);
        var inner = 0;
        for (var i = 0; i < Draws; i++)
        {
            // A radius drawn evenly from 0 to 1 would put half of the points in here, not a
            // quarter.
            if (random.InsideUnitCircle.Length() < 0.5f)
            {
                inner++;
            }
        }

        // The inner half radius holds a quarter of the area.
        Assert.InRange((double)inner / Draws, 0.24, 0.26);
    }

    /// <summary>
    /// Advances the source by 16 draws, so a second call on the same source continues where the
    /// first ended.
    /// </summary>
    private static float[] Sequence(RandomSource random)
    {
        var values = new float[16];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = random.Value;
        }

        return values;
    }
}
