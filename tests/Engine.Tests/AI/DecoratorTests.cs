/*
 * Checks the Cooldown, Service and Observer decorators through the order of events in the
 * fixture's log. A Task logs a plus when started, a minus when stopped and its result when
 * finished, while an Instant logs its name and completes at once. The Result wrapper adds the
 * outcome its child hands up. The root starts its child again on a later tick, so one tree shows
 * both a first run and what the decorator does on the next.
 */
using Kelvane.Engine.AI;

namespace Kelvane.Engine.Tests.AI;

public class DecoratorTests
{
    private readonly TreeFixture tree = new();

    // A 1 s cooldown over a task that runs from 0 to 0.75 s; the root restarts the cooldown, which then waits.
    [Theory]
    [InlineData(false, 1.0)]
    [InlineData(true, 1.75)]
    public void CooldownCountsFromTheChildsStartOrWithStartAfterDecorateeFromItsEnd(bool startAfterDecoratee, double expectedRerun)
    {
        tree.Run(new Cooldown(1f, 0f, startAfterDecoratee, false, false, tree.Task("Hit")));
        tree.Tick(2);
        // Finish takes effect on the next tick, so the task ends at 0.75 s. A cooldown counted
        // from there is over at 1.75 s, one counted from the start at 1.0 s.
        tree.Finish("Hit", true);
        tree.Tick();
        Assert.Equal("+Hit Hit ok", tree.Take());

        while (tree.Events.Count == 0 && tree.Clock.ElapsedTime < 3)
        {
            tree.Tick();
        }

        Assert.Equal("+Hit", tree.Take());
        // Exact comparison works because steps of 0.25 add up without rounding in binary floating
        // point.
        Assert.Equal(expectedRerun, tree.Clock.ElapsedTime);
    }

    // Results seen at the start and at each 0.25 s tick up to 2 s, a 1 s cooldown over a single-shot child "A".
    [Theory]
    [InlineData(false, false, true, "A ok . . . A ok . . . A ok")]
    [InlineData(false, false, false, "A fail . . . A fail . . . A fail")]
    [InlineData(true, false, true, "A ok fail fail fail A ok fail fail fail A ok")]
    [InlineData(false, true, false, "A fail A fail A fail A fail A fail A fail A fail A fail A fail")]
    [InlineData(false, true, true, "A ok . . . A ok . . . A ok")]
    public void CooldownWaitsOrFailsWhileCoolingAndResetsOnFailureIfAsked(bool failOnCooldown, bool resetOnFailure, bool childResult, string expected)
    {
        // One second is four ticks, so the child runs at the start and on the fourth and eighth
        // ticks. A lone "fail" is the cooldown refusing without running its child. With reset on
        // failure, a failing child runs again on every tick.
        tree.Run(tree.Result(new Cooldown(1f, 0f, false, resetOnFailure, failOnCooldown, tree.Instant("A", childResult))));
        var seen = new List<string> { tree.Take() };
        for (var i = 0; i < 8; i++)
        {
            tree.Tick();
            var events = tree.Take();
            // A dot stands for a tick without events, in which the cooldown is still waiting.
            seen.Add(events.Length == 0 ? "." : events);
        }

        Assert.Equal(expected, string.Join(" ", seen));
    }

    [Fact]
    public void StoppingACooldownClearsIt()
    {
        var root = tree.Run(tree.Result(new Cooldown(1f, 0f, false, false, false, tree.Instant("A"))));
        tree.Tick();
        Assert.Equal("A ok", tree.Take());

        // The cooldown is waiting at this point, so stopping it reports failure. The child then
        // runs again at 0.25 s, well before the 1 s would have passed.
        root.Stop();
        Assert.Equal("fail", tree.Take());
        root.Start();
        Assert.Equal("A ok", tree.Take());
    }

    [Fact]
    public void CooldownStoppedWhileItsChildRunsArmsNoCooldown()
    {
        var root = tree.Run(new Cooldown(1f, 0f, true, false, false, tree.Task("B")));

        root.Stop();
        // With this option the cooldown is armed when the child ends, and a stop must not count as
        // such an end.
        Assert.Equal(0, tree.Clock.TimerCount);
        root.Start();

        Assert.Equal("+B -B +B", tree.Take());
    }

    [Fact]
    public void ServiceRunsBeforeItsChildThenEveryTickUntilTheChildFinishes()
    {
        tree.Run(new Service(() => tree.Events.Add("s"), tree.Task("A")));
        Assert.Equal("s +A", tree.Take());

        tree.Tick(2);
        Assert.Equal("s s", tree.Take());

        tree.Finish("A", true);
        tree.Tick();
        tree.Tick();
        // The first tick runs the service once more and then ends the child; the second starts
        // both again. A service left registered would add an extra "s" there.
        Assert.Equal("s A ok s +A", tree.Take());
    }

    [Fact]
    public void ServiceWithAnIntervalRunsAtThatInterval()
    {
        tree.Run(new Service(0.5f, 0f, () => tree.Events.Add("s"), tree.Task("A")));
        // Drops the events of the start, so only the runs at 0.5 s and 1.0 s are counted.
        tree.Take();

        tree.Tick(4);

        Assert.Equal(2, tree.Events.Count);
    }

    [Fact]
    public void ObserverWrapsItsChildsRunAndSeesTheResultBeforeItGoesUp()
    {
        var root = tree.Run(new Sequence(
            new Observer(() => tree.Events.Add("on"), r => tree.Events.Add(r ? "off ok" : "off fail"), tree.Task("A")),
            tree.Task("B")));
        Assert.Equal("on +A", tree.Take());

        tree.Finish("A", true);
        tree.Tick();
        Assert.Equal("A ok off ok +B", tree.Take());

        // The first stop hits B, after the observer has finished, so no second "off" is logged.
        // The next one hits A while it runs, which the observer sees as a failure.
        root.Stop();
        root.Start();
        root.Stop();
        Assert.Equal("-B on +A -A off fail", tree.Take());
    }
}
