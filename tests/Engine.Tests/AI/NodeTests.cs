/*
 * Checks the basic life cycle of behaviour tree nodes: starting, stopping, restarting, and how
 * composites and decorators turn child results into their own. Each test builds a tree from the
 * fixture's logging leaves, starts it with Run, moves time by hand with Tick, and compares the
 * text that Take returns. Take also empties the log, so an assertion covers just what happened
 * since the previous one, and the order of calls within a test matters.
 */
using Kelvane.Engine.AI;

namespace Kelvane.Engine.Tests.AI;

public class NodeTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no clock, blackboard or
    /// event log carries over between cases.
    /// </summary>
    private readonly TreeFixture tree = new();

    [Fact]
    public void StartingAnActiveNodeOrStoppingAnInactiveOneFailsNamingTheNode()
    {
        var task = tree.Task("Chase");
        var root = tree.Run(task);

        // Run has already started the task through its root, so this direct Start is the second
        // one.
        var twice = Assert.Throws<InvalidOperationException>(task.Start);
        Assert.Contains("'Chase'", twice.Message);
        Assert.Contains("Active", twice.Message);

        root.Stop();
        var idle = Assert.Throws<InvalidOperationException>(task.Stop);
        Assert.Contains("'Chase'", idle.Message);
        Assert.Contains("Inactive", idle.Message);
    }

    [Fact]
    public void BadTreesAreRefusedWhenBuilt()
    {
        // A node can have one parent. The Sequence claims the leaf just by being constructed, so
        // the Selector's constructor refuses it.
        var shared = tree.Instant("A");
        _ = new Sequence(shared);
        Assert.Contains("'A'", Assert.Throws<ArgumentException>(() => new Selector(shared)).Message);

        // The condition sits directly under the root, with no composite around it whose later
        // children it could stop. That shows only once the root is built, hence the different
        // exception.
        var lonely = new Condition(() => true, Stops.LowerPriority, tree.Instant("B")) { Name = "Lonely" };
        Assert.Contains("'Lonely'", Assert.Throws<InvalidOperationException>(() => new Root(tree.Blackboard, tree.Clock, lonely)).Message);

        Assert.Throws<ArgumentOutOfRangeException>(() => new Cooldown(0f, tree.Instant("C")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RootRunsItsChildAgainOneTickAfterEachFinish(bool result)
    {
        tree.Run(tree.Instant("A", result));
        Assert.Equal("A", tree.Take());

        tree.Tick(deltaTime: 0.001f);
        Assert.Equal("A", tree.Take());
        // Two ticks of zero length still give two runs, so the restart waits for a tick and not
        // for time to pass.
        tree.Tick(2, 0f);
        Assert.Equal("A A", tree.Take());
    }

    [Fact]
    public void StoppedTreeStartsAgainFromItsRoot()
    {
        var root = tree.Run(new Sequence(tree.Instant("A"), tree.Task("B")));
        Assert.Equal("A +B", tree.Take());

        root.Stop();
        Assert.Equal("-B", tree.Take());
        Assert.Equal(NodeState.Inactive, root.State);

        root.Start();
        Assert.Equal("A +B", tree.Take());
    }

    [Fact]
    public void StoppingBetweenAFinishAndTheRestartCancelsTheRestart()
    {
        var root = tree.Run(tree.Instant("A"));
        root.Stop();
        Assert.Equal(NodeState.Inactive, root.State);

        // The single "A" is from the first run. A pending restart would have added more in these
        // ticks and would still count as a timer.
        tree.Tick(3);
        Assert.Equal("A", tree.Take());
        Assert.Equal(0, tree.Clock.TimerCount);

        root.Start();
        Assert.Equal("A", tree.Take());
    }

    [Theory]
    [InlineData(true, "TTT", "A B C ok")]
    [InlineData(true, "TFT", "A B fail")]
    [InlineData(true, "FTT", "A fail")]
    [InlineData(false, "FFF", "A B C fail")]
    [InlineData(false, "FTF", "A B ok")]
    [InlineData(false, "TFF", "A ok")]
    public void CompositesRunChildrenInOrderUntilTheDecidingResult(bool sequence, string results, string expected)
    {
        // Position picks the letter and the result: "TFT" gives A true, B false, C true, so a
        // sequence logs "A B fail" and C never runs.
        var children = results.Select((r, i) => (Node)tree.Instant(((char)('A' + i)).ToString(), r == 'T')).ToArray();
        Node composite = sequence ? new Sequence(children) : new Selector(children);

        tree.Run(tree.Result(composite));

        Assert.Equal(expected, tree.Take());
    }

    [Theory]
    [InlineData(false, ActionResult.Failed)]
    [InlineData(true, ActionResult.Success)]
    public void CompositeToldToStopDoesNotMoveOnToTheNextChild(bool sequence, ActionResult cancelResult)
    {
        // The cancel result is the one that normally sends the composite onwards, Failed for a
        // selector and Success for a sequence, so a wrong advance would show as "+B".
        Node[] children = [tree.Task("A", cancelResult), tree.Task("B")];
        var root = tree.Run(tree.Result(sequence ? new Sequence(children) : new Selector(children)));

        root.Stop();

        Assert.Equal("+A -A fail", tree.Take());
    }

    [Theory]
    [InlineData(true, true, "A fail")]
    [InlineData(false, true, "A ok")]
    [InlineData(true, false, "A ok")]
    [InlineData(false, false, "A ok")]
    public void InverterFlipsAndSucceederIgnoresTheChildsResult(bool childResult, bool inverter, string expected)
    {
        var child = tree.Instant("A", childResult);
        tree.Run(tree.Result(inverter ? new Inverter(child) : new Succeeder(child)));

        Assert.Equal(expected, tree.Take());
    }

    [Fact]
    public void TreeShowsItsNodesNamesAndStates()
    {
        var task = tree.Task("Walk");
        var root = tree.Run(new Selector(tree.Instant("Look", false), task));

        var selector = Assert.IsType<Selector>(Assert.Single(root.Children));
        Assert.Equal(["Look", "Walk"], selector.Children.Select(n => n.Name));
        Assert.Equal(NodeState.Active, task.State);
        Assert.Equal("Walk (Active)", task.ToString());
        Assert.Same(root, task.Root);
    }
}
