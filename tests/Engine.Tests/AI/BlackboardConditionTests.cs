/*
 * Checks when a BlackboardCondition lets its child run and how it reacts to changes. Each tree is
 * a Selector with the condition first and a fallback second, so the fixture's event log shows
 * which branch was taken. Take returns the events logged since the previous call. The last test
 * adds a parent blackboard, whose notices must reach a condition that watches the child board.
 */
using Kelvane.Engine.AI;
using Kelvane.Engine.Hosting;

namespace Kelvane.Engine.Tests.AI;

public class BlackboardConditionTests
{
    private readonly TreeFixture tree = new();

    /// <summary>
    /// A null stored value means the key is missing: IsNotSet and AlwaysTrue then pass, while even
    /// IsNotEqual fails. Equality takes the type into account, so int 3 does not equal float 3f.
    /// </summary>
    [Theory]
    [InlineData(null, BlackboardOperator.IsSet, null, false)]
    [InlineData(null, BlackboardOperator.IsNotSet, null, true)]
    [InlineData(null, BlackboardOperator.IsNotEqual, 1, false)]
    [InlineData(null, BlackboardOperator.IsSmaller, 1, false)]
    [InlineData(null, BlackboardOperator.AlwaysTrue, null, true)]
    [InlineData(3, BlackboardOperator.IsSet, null, true)]
    [InlineData(3, BlackboardOperator.IsNotSet, null, false)]
    [InlineData(3, BlackboardOperator.IsEqual, 3, true)]
    [InlineData(3, BlackboardOperator.IsEqual, 3f, false)]
    [InlineData(3, BlackboardOperator.IsNotEqual, 4, true)]
    [InlineData(3, BlackboardOperator.IsGreater, 3, false)]
    [InlineData(3, BlackboardOperator.IsGreaterOrEqual, 3, true)]
    [InlineData(3, BlackboardOperator.IsSmaller, 4, true)]
    [InlineData(3, BlackboardOperator.IsSmallerOrEqual, 2, false)]
    [InlineData(1.5f, BlackboardOperator.IsGreater, 1f, true)]
    [InlineData(1.5f, BlackboardOperator.IsSmallerOrEqual, 1.5f, true)]
    [InlineData("core", BlackboardOperator.IsEqual, "core", true)]
    [InlineData("core", BlackboardOperator.IsNotEqual, null, true)]
    public void OperatorsTestTheStoredValue(object? stored, BlackboardOperator op, object? value, bool expected)
    {
        // The value has to be in place before Run, because the condition is tested as the tree
        // starts.
        SetTyped(stored);
        tree.Run(new Selector(new BlackboardCondition("k", op, value, Stops.None, tree.Instant("yes")), tree.Instant("no")));

        Assert.Equal(expected ? "yes" : "no", tree.Take());
    }

    /// <summary>
    /// The first row compares a float with an int, which fails on the cast. In the second the types
    /// agree, but strings have no order test.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2, "InvalidCastException")]
    [InlineData("core", "core", "only float and int")]
    public void OrderTestOnAnUnorderedOrMismatchedValueIsLoggedAndFails(object stored, object value, string error)
    {
        // The host is needed for its log, where the error ends up. The tree itself runs on the
        // fixture's clock.
        using var host = new HeadlessHost();
        SetTyped(stored);

        tree.Run(new Selector(new BlackboardCondition("k", BlackboardOperator.IsGreaterOrEqual, value, Stops.None, tree.Instant("yes")), tree.Instant("no")));

        // The error does not escape from Run: the condition counts as not met and the Selector
        // moves on to its fallback.
        Assert.Equal("no", tree.Take());
        var line = Assert.Single(host.Log.Errors);
        Assert.Contains(error, line);
        Assert.Contains("'k'", line);
    }

    [Fact]
    public void ConditionHearsChangesToItsKeyInTheParentBlackboard()
    {
        var shared = new Blackboard(tree.Clock);
        // Both boards use the tree's clock, so one Tick delivers the parent's notice and lets the
        // condition act on it.
        var own = new Blackboard(shared, tree.Clock);
        var root = new Root(own, tree.Clock, new Selector(
            new BlackboardCondition("alarm", BlackboardOperator.IsSet, Stops.LowerPriorityImmediateRestart, tree.Task("Flee")),
            tree.Task("Idle")));
        root.Start();
        Assert.Equal("+Idle", tree.Take());

        shared.Set("alarm", true);
        // Set only queues the notice. On this tick the condition stops Idle, the lower-priority
        // branch, before it starts Flee.
        tree.Tick();

        Assert.Equal("-Idle +Flee", tree.Take());
    }

    // Stores the value under its own type, as game code does, rather than as an object.
    private void SetTyped(object? value)
    {
        // Null matches no case and leaves the key unset, which the rows for a missing key rely on.
        // A row with another type would also store nothing until it gets a case here.
        switch (value)
        {
            case int i:
                tree.Blackboard.Set("k", i);
                break;
            case float f:
                tree.Blackboard.Set("k", f);
                break;
            case string s:
                tree.Blackboard.Set("k", s);
                break;
        }
    }
}
