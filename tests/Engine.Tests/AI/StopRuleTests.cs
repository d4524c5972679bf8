/*
 * Checks when a decorator's condition interrupts a running branch, and what runs next. Most trees
 * are a selector or sequence with a guarded task A before a plain task B; the tests flip the
 * condition, tick, and read the order of "-" and "+" events. Blackboard conditions react when a
 * change is delivered on a tick, while function conditions are polled by the clock. Rules without
 * an immediate restart end the composite, and the root starts the tree again one tick later, which
 * is why many tests check two ticks in a row.
 */
using Kelvane.Engine.AI;

namespace Kelvane.Engine.Tests.AI;

public class StopRuleTests
{
    private readonly TreeFixture tree = new();

    // Selector(condition "go" over task A, task B): what each rule does when "go" turns false while A runs, and when
    // it turns true while B runs (the first tick delivers the change, the second runs what the root restarts).
    [Theory]
    [InlineData(Stops.None, "", "", "")]
    [InlineData(Stops.Self, "-A +B", "", "")]
    [InlineData(Stops.LowerPriority, "", "-B", "+A")]
    [InlineData(Stops.Both, "-A +B", "-B", "+A")]
    [InlineData(Stops.ImmediateRestart, "-A +B", "-B +A", "")]
    [InlineData(Stops.LowerPriorityImmediateRestart, "", "-B +A", "")]
    public void EachStopRuleReactsToItsConditionChanging(Stops stops, string turnsFalse, string turnsTrue, string tickAfter)
    {
        tree.Blackboard.Set("go", true);
        var root = tree.Run(new Selector(Go(stops, tree.Task("A")), tree.Task("B")));
        Assert.Equal("+A", tree.Take());

        tree.Blackboard.Set("go", false);
        tree.Tick();
        Assert.Equal(turnsFalse, tree.Take());

        // Brings each rule to the same place, B running with "go" false. Rules that ignored the
        // change log "-A +B" here and the others "-B +B", so only the ending is compared.
        root.Stop();
        root.Start();
        Assert.EndsWith("+B", tree.Take());

        // With LowerPriority this tick logs "-B" as the selector fails, and the root's restart
        // logs "+A" on the next one. The immediate rules do both in one tick.
        tree.Blackboard.Set("go", true);
        tree.Tick();
        Assert.Equal(turnsTrue, tree.Take());
        tree.Tick();
        Assert.Equal(tickAfter, tree.Take());
    }

    // The stopped lower-priority child's result decides whether the composite restarts the decorator or finishes.
    [Theory]
    [InlineData(false, ActionResult.Failed, "-B +A", "")]
    [InlineData(false, ActionResult.Success, "-B", "+A")]
    [InlineData(true, ActionResult.Success, "-B A +B", "")]
    [InlineData(true, ActionResult.Failed, "-B", "A +B")]
    public void ImmediateRestartDependsOnTheAbortedChildsResult(bool sequence, ActionResult cancelResult, string abort, string tickAfter)
    {
        // In a sequence the guarded child must succeed before B can run, so A is instant and "go"
        // starts true. In a selector it must be refused, so "go" starts false.
        Node first = sequence ? Go(Stops.ImmediateRestart, tree.Instant("A")) : Go(Stops.ImmediateRestart, tree.Task("A"));
        Node[] children = [first, tree.Task("B", cancelResult)];
        tree.Blackboard.Set("go", sequence);
        tree.Run(sequence ? new Sequence(children) : new Selector(children));
        tree.Blackboard.Set("go", false);
        tree.Tick();
        // Throws away the start-up events, leaving B running and "go" false in both shapes.
        tree.Take();

        // A selector goes on after a failure and a sequence after a success, so only then can the
        // decorator be run again at once. With the other result the composite is finished, and A
        // has to wait for the root's restart.
        tree.Blackboard.Set("go", true);
        tree.Tick();
        Assert.Equal(abort, tree.Take());
        tree.Tick();
        Assert.Equal(tickAfter, tree.Take());
    }

    [Fact]
    public void BlackboardChangeTakesOneTickBeforeAStopRuleReacts()
    {
        tree.Blackboard.Set("go", true);
        tree.Run(new Selector(Go(Stops.Self, tree.Task("A")), tree.Task("B")));
        tree.Take();

        tree.Blackboard.Set("go", false);
        Assert.Equal("", tree.Take());
        tree.Tick();
        Assert.Equal("-A +B", tree.Take());
    }

    [Fact]
    public void ChangeMadeDuringATickIsHeardOnTheTickAfter()
    {
        // The timer is due on the first tick, so "go" changes while the clock is updating.
        // Listeners hear of it on the second tick.
        tree.Clock.AddTimer(0f, 0, () => tree.Blackboard.Set("go", true));
        tree.Run(new Selector(Go(Stops.LowerPriorityImmediateRestart, tree.Task("A")), tree.Task("B")));
        Assert.Equal("+B", tree.Take());

        tree.Tick();
        Assert.Equal("", tree.Take());
        tree.Tick();
        Assert.Equal("-B +A", tree.Take());
    }

    [Fact]
    public void DecoratorInsideAnotherDecoratorStopsTheSiblingsOfItsBranch()
    {
        // The condition is not a direct child of the selector, so its rule has to look past the
        // observer to find the branch it belongs to. The restart then begins at the observer,
        // which is why "on" is logged again before "+A".
        var inner = Go(Stops.LowerPriorityImmediateRestart, tree.Task("A"));
        tree.Run(new Selector(new Observer(() => tree.Events.Add("on"), _ => tree.Events.Add("off"), inner), tree.Task("B")));
        Assert.Equal("on off +B", tree.Take());

        tree.Blackboard.Set("go", true);
        tree.Tick();

        Assert.Equal("-B on +A", tree.Take());
    }

    [Fact]
    public void PolledConditionIsCheckedAtItsInterval()
    {
        var holds = true;
        tree.Run(new Selector(new Condition(() => holds, Stops.Self, 1f, 0f, tree.Task("A")), tree.Task("B")));
        tree.Take();

        holds = false;
        // Three ticks reach 0.75 s, short of the 1 s interval, so the changed value goes unnoticed
        // until the fourth.
        tree.Tick(3);
        Assert.Equal("", tree.Take());
        tree.Tick();
        Assert.Equal("-A +B", tree.Take());
    }

    [Fact]
    public void LowerPriorityWatchEndsWhenItsCompositeFinishes()
    {
        // B's success finishes the inner selector while the outer sequence goes on to C. The
        // condition's poll must end with that selector, or its timer would still be counted while
        // C runs.
        var root = tree.Run(new Sequence(
            new Selector(new Condition(() => false, Stops.Both, tree.Task("A")), tree.Instant("B")),
            tree.Task("C")));
        Assert.Equal("B +C", tree.Take());
        Assert.Equal(0, tree.Clock.TimerCount);

        root.Stop();
        Assert.Equal(0, tree.Clock.TimerCount + tree.Clock.UpdateObserverCount);
    }

    [Fact]
    public void ConditionThatThrowsIsLoggedAndCountsAsFalse()
    {
        // The host has to exist before the tree runs, because the condition throws during the
        // start and the test reads the error from the host's log.
        using var host = new Hosting.HeadlessHost();
        tree.Run(new Selector(new Condition(() => throw new InvalidOperationException("no target"), tree.Task("A")), tree.Task("B")));

        Assert.Equal("+B", tree.Take());
        Assert.Contains(host.Log.Errors, e => e.Contains("no target"));
    }

    // Attack in range, else chase a seen target, else walk home: the shape of a fighting unit's tree.
    [Fact]
    public void ChaseTreeSwitchesBranchesAndAttacksOnceEachCooldown()
    {
        var hasTarget = false;
        var distance = 9f;
        // Logs its name only when it starts, then runs until cancelled. Answering the cancel with
        // Failed lets the selector go on to a later branch.
        Node Moving(string name) => new Observer(() => tree.Events.Add(name), _ => { }, new ActionTask((bool cancel) => cancel ? ActionResult.Failed : ActionResult.Progress));
        tree.Run(new Selector(
            new Condition(() => hasTarget && distance <= 1f, Stops.Both,
                new Service(() => { }, new Cooldown(1f, 0f, true, false, false, new ActionTask(() => tree.Events.Add($"hit {tree.Clock.ElapsedTime}"))))),
            new Condition(() => hasTarget, Stops.Both, Moving("chase")),
            Moving("home")));
        Assert.Equal("home", tree.Take());

        hasTarget = true;
        tree.Tick(2);
        Assert.Equal("chase", tree.Take());

        // In range from 0.5 s: the chase is stopped at the next poll and the root restarts the tree a tick later.
        distance = 0.5f;
        // Ticks are 0.25 s: the chase stops at 0.75 s, the restarted tree hits at 1 s, and the 1 s
        // cooldown spaces the next hits at 2 s and 3 s.
        tree.Tick(10);
        Assert.Equal("hit 1 hit 2 hit 3", tree.Take());

        // Out of range the chase takes over at once; back in range the cooldown from the last hit still holds.
        distance = 2f;
        tree.Tick();
        Assert.Equal("chase", tree.Take());
        distance = 0.5f;
        // These ticks end at 3.75 s, and the last hit was at 3 s, so the cooldown lets the next
        // one through only at 4 s.
        tree.Tick(2);
        Assert.Equal("", tree.Take());
        tree.Tick();
        Assert.Equal("hit 4", tree.Take());
    }

    /// <summary>
    /// Holds while "go" equals true. A key that was never set does not satisfy it, so tests that
    /// leave it unset start in B.
    /// </summary>
    private static BlackboardCondition Go(Stops stops, Node child) => new("go", BlackboardOperator.IsEqual, true, stops, child);
}
