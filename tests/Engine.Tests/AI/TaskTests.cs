/*
 * Checks the leaf tasks: single-shot actions, the two multi-frame action forms, and the waits. The
 * task under test is usually wrapped in the fixture's Result observer, which logs "ok" or "fail"
 * once the task reports. Multi-frame actions are called once inside Start and then once per tick,
 * and stopping the root reaches them as a cancel request whose answer becomes the result.
 */
using Kelvane.Engine.AI;
using Kelvane.Engine.Hosting;

namespace Kelvane.Engine.Tests.AI;

public class TaskTests
{
    private readonly TreeFixture tree = new();

    [Fact]
    public void SingleShotActionSucceedsWhateverItsLambdaEvaluatesToAndWithResultReportsIt()
    {
        var ran = true;
        // The assignment evaluates to false, yet a plain lambda counts as success. It also leaves
        // ran false for the second action, which reports that value and fails.
        tree.Run(new Sequence(tree.Result(new ActionTask(() => ran = false)), tree.Result(ActionTask.WithResult(() => ran))));

        Assert.Equal("ok fail", tree.Take());
    }

    [Fact]
    public void MultiFrameActionStartsInItsStartTicksFromTheNextUpdateAndIsCancelledOnce()
    {
        var calls = new List<bool>();
        var root = tree.Run(tree.Result(new ActionTask((bool cancel) =>
        {
            calls.Add(cancel);
            return cancel ? ActionResult.Failed : ActionResult.Progress;
        })));
        Assert.Equal([false], calls);

        // Start made the first call, so two ticks bring the count to three, with no extra update
        // in the starting frame.
        tree.Tick(2);
        Assert.Equal([false, false, false], calls);

        root.Stop();
        tree.Tick();
        Assert.Equal([false, false, false, true], calls);
        Assert.Equal("fail", tree.Take());
    }

    [Fact]
    public void RequestActionIsAskedToStartAgainAfterBlockedAndToCancelWhenStopped()
    {
        // One answer per request: Blocked makes the next tick ask Start again, Progress turns the
        // following request into Update, and the last answer, Success, goes to Cancel and is
        // logged as "ok".
        var answers = new Queue<ActionResult>([ActionResult.Blocked, ActionResult.Progress, ActionResult.Progress, ActionResult.Success]);
        var requests = new List<ActionRequest>();
        var root = tree.Run(tree.Result(new ActionTask((ActionRequest request) =>
        {
            requests.Add(request);
            return answers.Dequeue();
        })));

        tree.Tick(2);
        Assert.Equal([ActionRequest.Start, ActionRequest.Start, ActionRequest.Update], requests);

        root.Stop();
        Assert.Equal(ActionRequest.Cancel, requests[^1]);
        Assert.Equal("ok", tree.Take());
    }

    [Fact]
    public void CancelAnsweredWithProgressIsLoggedAndFails()
    {
        using var host = new HeadlessHost();
        var root = tree.Run(tree.Result(new ActionTask((bool _) => ActionResult.Progress) { Name = "Stubborn" }));

        // A cancel has to end the task at once, so Progress is not accepted: the task fails and
        // its update observer is removed.
        root.Stop();

        Assert.Equal("fail", tree.Take());
        Assert.Contains(host.Log.Errors, e => e.Contains("'Stubborn'"));
        Assert.Equal(0, tree.Clock.UpdateObserverCount);
    }

    [Fact]
    public void ActionThatThrowsIsLoggedAndFails()
    {
        using var host = new HeadlessHost();
        tree.Run(tree.Result(new ActionTask(() => throw new InvalidOperationException("no agent"))));

        Assert.Equal("fail", tree.Take());
        Assert.Contains(host.Log.Errors, e => e.Contains("no agent"));
    }

    /// <summary>
    /// The last column is the number of 0.25 s ticks needed, so 1 s takes 4 and 0.75 s takes 3.
    /// Nodes come from a function because each run needs a new one without a parent.
    /// </summary>
    public static TheoryData<string, Func<Node>, int> Waits => new()
    {
        { "seconds", () => new Wait(1f), 4 },
        { "blackboard key", () => new Wait("delay"), 2 },
        { "function", () => new Wait(() => 0.75f), 3 },
        { "negative", () => new Wait(-1f, 0f), 1 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void WaitSucceedsWhenItsTimeIsUp(string kind, Func<Node> wait, int ticks)
    {
        tree.Blackboard.Set("delay", 0.5f);
        tree.Run(tree.Result(wait()));

        // For the negative wait this is zero ticks, which shows that even such a wait does not
        // finish inside Start.
        tree.Tick(ticks - 1);
        Assert.Equal("", tree.Take());
        tree.Tick();
        Assert.True(tree.Take() == "ok", kind);
    }

    public static TheoryData<string, Func<Node>, string> StoppedWaits => new()
    {
        { "wait", () => new Wait(1f), "fail" },
        { "until stopped", () => new WaitUntilStopped(), "fail" },
        { "until stopped, succeeding", () => new WaitUntilStopped(successWhenStopped: true), "ok" },
    };

    [Theory]
    [MemberData(nameof(StoppedWaits))]
    public void WaitingTaskStoppedReportsItsStoppedResult(string kind, Func<Node> task, string expected)
    {
        var root = tree.Run(tree.Result(task()));
        // Half a second passes, less than the 1 s wait, so each task is still running when it is
        // stopped.
        tree.Tick(2);

        root.Stop();

        Assert.True(tree.Take() == expected, kind);
        Assert.Equal(0, tree.Clock.TimerCount);
    }
}
