/*
 * Pins down the collection helpers: a list that defers changes while locked, weighted picks, a
 * selectable array, comparisons, and array searches and shuffles. Where chance is involved, a test
 * either passes the roll in itself or sorts the result, so the outcome doesn't depend on the
 * random order. Each test builds its own data, while the game created with the test class is
 * disposed after every test.
 */
using Kelvane.Game.Tests.Support;
using Kelvane.Kelkit.Utils;
using Kelvane.Kelkit.Utils.Extensions;

namespace Kelvane.Game.Tests.Utils;

public sealed class ContainerTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void ALockedListChangesOnlyWhenTheLastLockIsReleased()
    {
        var raw = new List<string> { "B", "C" };
        var list = new LockableList<string>(raw);
        list.Lock();
        list.Add("A");
        list.Remove("B");
        // Both changes are only queued so far. The list wraps raw itself, so raw shows directly
        // whether anything was applied early.
        Assert.Equal(["B", "C"], raw);

        // A nested walk releasing its lock must not change the list under the outer walk.
        list.Lock();
        // Locks are counted: this takes the count from two to one, so the queue must stay
        // unapplied.
        list.Unlock();
        Assert.Equal(["B", "C"], raw);

        list.Unlock();
        // The last release applies the queue: A goes to the end and B is removed, leaving C and A.
        // With no lock held, the next Add takes effect at once.
        Assert.Equal(["C", "A"], raw);
        list.Add("D");
        Assert.Equal(["C", "A", "D"], list.GetEnumerable());
    }

    /// <summary>
    /// The weights add up to 4, so "a" owns rolls below 1/4 and "b" the rest. A roll exactly on the
    /// border belongs to the later entry, and a roll of 1 must still give an entry, not the
    /// default.
    /// </summary>
    [Theory]
    [InlineData(0f, "a")]
    [InlineData(0.2499f, "a")]
    [InlineData(0.25f, "b")]
    [InlineData(0.9f, "b")]
    [InlineData(1f, "b")]
    public void AWeightedPickFollowsTheRoll(float roll, string expected)
    {
        var random = new WeightedRandom<string>(new Dictionary<string, float> { ["a"] = 1f, ["b"] = 3f }, "none");
        Assert.Equal(expected, random.Pick(roll));
    }

    [Fact]
    public void ZeroWeightsAreSkippedUnlessLastAndNoWeightsGiveTheDefault()
    {
        var zeroFirst = new WeightedRandom<string>(new Dictionary<string, float> { ["zero"] = 0f, ["one"] = 1f }, "none");
        // A roll of 0 sits on the edge of the zero-weight entry, which must still be passed over.
        Assert.Equal("one", zeroFirst.Pick(0f));
        Assert.Equal(["one"], zeroFirst.NonZeroChanceValues);
        // This count includes zero-weight entries, unlike NonZeroChanceValues, so it isn't the
        // limit for picks without replacement.
        Assert.Equal(2, zeroFirst.AvailableItemsCount);

        var zeroLast = new WeightedRandom<string>(new Dictionary<string, float> { ["one"] = 1f, ["zero"] = 0f }, "none");
        Assert.Equal("one", zeroLast.Pick(0.99f));
        // A roll of 1 lies past every share and falls to the last entry, even one of zero weight.
        // Entry order therefore matters at this end.
        Assert.Equal("zero", zeroLast.Pick(1f));

        var empty = new WeightedRandom<string>(new Dictionary<string, float>(), "none");
        Assert.Equal("none", empty.GetRandom());
    }

    [Fact]
    public void PicksWithoutReplacementAreDistinctAndCannotAskForMoreThanThereAre()
    {
        var random = new WeightedRandom<string>(new Dictionary<string, float> { ["a"] = 1f, ["b"] = 50f, ["c"] = 1f, ["z"] = 0f }, "none");
        var picks = random.GetRandoms(3, replacement: false);
        // Sorted because the draw order is random. Three draws must use up all three weighted
        // entries, however heavy "b" is, and "z" must not appear.
        Assert.Equal(["a", "b", "c"], picks.Order());
        Assert.Equal(10, random.GetRandoms(10, replacement: true).Length);
        // Four entries exist, but only three have a weight above zero, so a fourth distinct pick
        // is refused. With replacement, ten picks from the same entries are fine.
        Assert.Throws<ArgumentOutOfRangeException>(() => random.GetRandoms(4, replacement: false));
    }

    /// <summary>
    /// With three options, Cycle wraps from 2 to 0 and from 0 to 2, while Clamp stays at the end it
    /// has reached. The last case shows that Clamp still moves normally inside the range.
    /// </summary>
    [Theory]
    [InlineData(SelectableArray<string>.CycleMode.Cycle, 2, true, 0)]
    [InlineData(SelectableArray<string>.CycleMode.Cycle, 0, false, 2)]
    [InlineData(SelectableArray<string>.CycleMode.Clamp, 0, false, 0)]
    [InlineData(SelectableArray<string>.CycleMode.Clamp, 2, true, 2)]
    [InlineData(SelectableArray<string>.CycleMode.Clamp, 1, true, 2)]
    public void SelectableArraysCycleOrStopAtTheEnds(SelectableArray<string>.CycleMode mode, int start, bool advance, int expected)
    {
        var array = new SelectableArray<string>(["x", "y", "z"], start, mode);
        if (advance)
        {
            array.AdvanceIndex();
        }
        else
        {
            array.ReturnIndex();
        }

        Assert.Equal(expected, array.SelectionIndex);
    }

    [Fact]
    public void ChangingTheSelectionTellsTheOldOptionThenTheNewOne()
    {
        var journal = new List<string>();
        var array = new SelectableArray<string>(["x", "y", "z"], 0, SelectableArray<string>.CycleMode.Cycle);
        array.Selected += o => journal.Add("selected " + o);
        array.Deselected += o => journal.Add("deselected " + o);

        // Selecting the current index again raises no event, which is why the journal below holds
        // just one pair.
        array.SelectionIndex = 0;
        array.SelectionIndex = 2;
        // The rejected index must leave no trace: no event is raised and "z" stays selected.
        Assert.Throws<ArgumentOutOfRangeException>(() => array.SelectionIndex = 3);

        Assert.Equal(["deselected x", "selected z"], journal);
        Assert.Equal("z", array.Selection);
    }

    [Theory]
    [InlineData(Comparison.GreaterThan, 2f, 1f, true)]
    [InlineData(Comparison.GreaterThan, 1f, 1f, false)]
    [InlineData(Comparison.GreaterOrEqual, 1f, 1f, true)]
    [InlineData(Comparison.LessThan, 1f, 1f, false)]
    [InlineData(Comparison.LessOrEqual, 1f, 1f, true)]
    [InlineData(Comparison.Equal, 1f, 1f, true)]
    [InlineData(Comparison.Equal, 1f, 2f, false)]
    public void ComparisonsCompareTheFirstToTheSecond(Comparison comparison, float first, float second, bool expected) =>
        Assert.Equal(expected, ComparisonUtils.Run(comparison, first, second));

    [Fact]
    public void AComparisonOutsideTheListIsNotImplemented() =>
        Assert.Throws<NotImplementedException>(() => ComparisonUtils.Run((Comparison)9, 1f, 2f));

    [Fact]
    public void TheBestElementIsTheEarliestAmongTies()
    {
        // The last two boxes are equal as records, so only a reference check with Assert.Same can
        // tell which of the tied ones was returned.
        var items = new[] { new Box(5), new Box(2), new Box(2) };
        Assert.Same(items[1], items.FirstWithLowestValueOrDefault(b => b.Value));
        Assert.Same(items[0], items.FirstWithHighestValueOrDefault(b => (float)b.Value));
        Assert.Null(Array.Empty<Box>().FirstWithLowestValueOrDefault(b => b.Value));
    }

    [Fact]
    public void AShuffledCopyIsAPermutationAndLeavesTheOriginal()
    {
        int[] original = [1, 2, 3, 4, 5, 6];
        var shuffled = original.Shuffled();
        Assert.Equal([1, 2, 3, 4, 5, 6], original);
        // Sorting both proves that no element was lost or doubled, without relying on the shuffle
        // having changed the order.
        Assert.Equal(original, shuffled.Order());

        var reassignment = original.GetReassignment();
        // The values of the reassignment are the same elements again, so each one is handed out
        // exactly once.
        Assert.Equal(original, reassignment.Values.Order());
        Assert.Throws<ArgumentOutOfRangeException>(() => Array.Empty<int>().RandomItem());
    }

    private sealed record Box(int Value);
}
