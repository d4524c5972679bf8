/*
 * Checks the Clock that times behaviour trees. Update moves the time on, calls the update
 * observers and then fires the timers that are due. Observers and timers added by a callback wait
 * for the next Update, whereas a removal counts at once. An action identifies its timer, so tests
 * that add, move or remove one keep the delegate in a variable.
 */
using Kelvane.Engine.AI;
using Kelvane.Engine.Hosting;

namespace Kelvane.Engine.Tests.AI;

public class ClockTests
{
    /// <summary>
    /// The count excludes the first firing, so 2 gives three. With -1 the timer never ends: it
    /// fires in all ten updates and is still registered afterwards.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(-1, 10)]
    public void RepeatCountSaysHowOftenATimerFiresAfterTheFirstTime(int repeat, int expectedFirings)
    {
        var clock = new Clock();
        var firings = 0;
        clock.AddTimer(0.1f, repeat, () => firings++);

        for (var i = 0; i < 10; i++)
        {
            clock.Update(0.1f);
        }

        Assert.Equal(expectedFirings, firings);
        Assert.Equal(repeat == -1 ? 1 : 0, clock.TimerCount);
    }

    [Fact]
    public void RepeatingTimerFiresAtMostOncePerUpdateAndCountsOnFromThere()
    {
        var clock = new Clock();
        var firings = 0;
        clock.AddTimer(0.1f, -1, () => firings++);

        // One second spans ten periods but gives one firing. The next is due 0.1 s after this
        // update, which the two steps of 0.05 s reach together.
        clock.Update(1f);
        Assert.Equal(1, firings);

        clock.Update(0.05f);
        Assert.Equal(1, firings);
        clock.Update(0.05f);
        Assert.Equal(2, firings);
    }

    [Fact]
    public void AddingTheSameActionAgainReschedulesIt()
    {
        var clock = new Clock();
        var firings = 0;
        Action action = () => firings++;
        clock.AddTimer(1f, 0, action);
        clock.Update(0.5f);

        // Added again at 0.5 s, the timer is now due at 1.5 s. The next update reaches 1.25 s,
        // past the first due time, and must stay silent.
        clock.AddTimer(1f, 0, action);
        clock.Update(0.75f);
        Assert.Equal(0, firings);
        clock.Update(0.25f);

        Assert.Equal(1, firings);
        Assert.Equal(0, clock.TimerCount);
    }

    [Fact]
    public void ObserversRunBeforeTimersAndChangesDuringAnUpdateApplyAfterIt()
    {
        var clock = new Clock();
        var calls = new List<string>();
        Action removed = () => calls.Add("removed");
        Action lateObserver = () => calls.Add("late observer");
        Action fromObserver = () => calls.Add("from observer");
        Action fromTimer = () => calls.Add("from timer");
        Action rescheduled = () => calls.Add("rescheduled");
        // The observer runs in every update, so this flag limits it to adding one timer.
        var added = false;
        clock.AddUpdateObserver(() =>
        {
            calls.Add("observer");
            if (!added)
            {
                added = true;
                clock.AddTimer(0f, 0, fromObserver);
            }
        });
        clock.AddTimer(0f, 0, () =>
        {
            calls.Add("timer");
            // This timer was added before the one it removes, so it runs first and can cancel it
            // although both are due in this update.
            clock.RemoveTimer(removed);
            clock.AddTimer(0f, 0, fromTimer);
            clock.AddTimer(0f, 0, rescheduled);
            clock.AddUpdateObserver(lateObserver);
        });
        clock.AddTimer(0f, 0, removed);
        clock.AddTimer(5f, 0, rescheduled);

        clock.Update(0.1f);
        Assert.Equal(["observer", "timer"], calls);

        calls.Clear();
        clock.Update(0.1f);
        // The rescheduled timer keeps its old place, ahead of the two new ones, although it was
        // added again after "from timer" was.
        Assert.Equal(["observer", "late observer", "rescheduled", "from observer", "from timer"], calls);
    }

    [Fact]
    public void ObserverRemovedDuringAnUpdateIsNotCalledAgain()
    {
        var clock = new Clock();
        var calls = 0;
        Action second = () => calls++;
        clock.AddUpdateObserver(() => clock.RemoveUpdateObserver(second));
        clock.AddUpdateObserver(second);

        clock.Update(0.1f);

        Assert.Equal(0, calls);
        Assert.Equal(1, clock.UpdateObserverCount);
    }

    /// <summary>
    /// The variance is the full width of the spread: 1 s with 0.4 runs from 0.8 to 1.2 s. A random
    /// value of 0.99 gives 0.8 + 0.396 = 1.196, which rounds to 1.2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.8)]
    [InlineData(0.5f, 1.0)]
    [InlineData(0.99f, 1.2)]
    public void VarianceSpreadsTheDelayAroundItsMiddle(float random, double expectedDue)
    {
        var clock = new Clock(() => random);
        var firedAt = double.NaN;
        clock.AddTimer(1f, 0.4f, 0, () => firedAt = clock.ElapsedTime);

        // NaN means not fired yet, and the 2 s limit ends the loop if the timer never fires.
        while (double.IsNaN(firedAt) && clock.ElapsedTime < 2)
        {
            clock.Update(0.01f);
        }

        Assert.Equal(expectedDue, firedAt, 1);
    }

    [Fact]
    public void ThrowingCallbackIsLoggedAndTheUpdateGoesOn()
    {
        using var host = new HeadlessHost();
        var clock = new Clock();
        var ran = false;
        clock.AddUpdateObserver(() => throw new InvalidOperationException("broken observer"));
        clock.AddTimer(0f, 0, () => ran = true);

        clock.Update(0.1f);

        // The timer runs in the same update as the observer that threw before it.
        Assert.True(ran);
        Assert.Contains(host.Log.Errors, e => e.Contains("broken observer"));
    }
}
