/*
 * Exercises operations: the order in which groups run their children, the order of callbacks, and
 * delays measured in game time. Most tests use manual operations, whose end the test decides by
 * calling DoFinish, and note events in a shared journal to compare their order. Game time moves
 * only when a test steps or runs the host, so whatever is asserted straight after Run happened
 * inside that call. The constructor fixes the frame length and takes one step, which makes the
 * timing sums exact.
 */
using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Timing;
using Kelvane.Game.Tests.Support;
using Kelvane.Operations;
using Kelvane.Operations.CallbackOperations;

namespace Kelvane.Game.Tests.Operations;

public sealed class OperationTests : IDisposable
{
    /// <summary>Delays count from the end of the frame they were asked in: the clock of the next frame, one frame on.</summary>
    private const float FirstFrameEnd = 0.05f;

    private readonly TestGame game = new();
    private readonly List<string> journal = [];

    public OperationTests()
    {
        // Set before the first step, so the clock advances 0.05 seconds a frame throughout and the
        // expected times can be worked out by hand.
        game.Host.FrameTime = 0.05;
        game.Step();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void ASequenceRunsTheNextChildInTheSameCallAndFinishesWithTheLast()
    {
        var b = new ManualCallbackOperation();
        b.AddStartCallback(() => journal.Add("b started"));
        var sequence = Operation.InSequence(new ActionOperation(() => journal.Add("a ran")), b);

        sequence.Run(() => journal.Add("sequence finished"));
        // The action finishes within Run, so b starts in the same call. Since b waits for
        // DoFinish, the sequence is still running.
        Assert.Equal(["a ran", "b started"], journal);
        Assert.True(sequence.Running);

        b.DoFinish();
        Assert.Equal("sequence finished", journal[^1]);
        Assert.True(sequence.Finished);
    }

    [Fact]
    public void EmptyGroupsFinishAtOnce()
    {
        // With no children to wait for, both groups finish inside Run, without a frame passing.
        var parallel = Operation.InParallel();
        var sequence = Operation.InSequence();
        parallel.Run();
        sequence.Run();
        Assert.True(parallel.Finished && sequence.Finished);
    }

    [Fact]
    public void AParallelGroupFinishesWhenEveryChildHas()
    {
        var first = new ManualCallbackOperation();
        var second = new ManualCallbackOperation();
        var group = first.JointWith(second);
        group.Run();

        // The children finish in reverse order, so the group must be waiting for both and not just
        // for the last one listed.
        second.DoFinish();
        Assert.False(group.Finished);
        first.DoFinish();
        Assert.True(group.Finished);
    }

    [Fact]
    public void TheParentHearsOfAFinishBeforeTheOperationsOwnCallbacks()
    {
        var child = new ManualCallbackOperation();
        // Added before the group is run, yet noted second below: the parent is told first and
        // finishes before the child calls its own callbacks.
        child.AddFinishCallback(() => journal.Add("child callback"));
        var group = Operation.InParallel(child);
        group.Run(() => journal.Add("group finished"));

        child.DoFinish();
        Assert.Equal(["group finished", "child callback"], journal);

        // An empty child finishes at once, so the last two log entries come from this group, the
        // child's line ahead of its parent's.
        Operation.InParallel(new EmptyOperation()).Run();
        Assert.Equal(
            ["Finished EmptyOperation, child of ParallelOperation, No Callback", "Finished ParallelOperation, child of no one, No Callback"],
            game.Log.Infos.TakeLast(2));
    }

    [Fact]
    public void AnOperationThatFinishesAtOnceHasFinishedBeforeItsStartCallbacks()
    {
        // The operation finishes inside its own start, so the finish callback comes first even
        // though the start callback was added earlier.
        var op = new EmptyOperation();
        op.AddStartCallback(() => journal.Add("started"));
        op.Run(() => journal.Add("finished"));
        Assert.Equal(["finished", "started"], journal);
    }

    [Fact]
    public void AManualOperationFinishedBeforeItRunsFinishesAsSoonAsItRuns()
    {
        var op = new ManualCallbackOperation();
        // An early DoFinish does not finish the operation by itself, but it is remembered and
        // takes effect on Run.
        op.DoFinish();
        Assert.False(op.Finished);

        op.Run();
        Assert.True(op.Finished);
    }

    [Fact]
    public void AnOutputOperationHoldsItsResultWhenItsFinishCallbackRuns()
    {
        // Keeping the done callback lets the test choose when the result arrives. The -1 in seen
        // tells a callback that did not run from one that read 7.
        Action<int>? report = null;
        var op = CallbackOperation.FromOutputFunction<int>(done => report = done);
        var seen = -1;
        op.Run(() => seen = op.Result);

        report!(7);
        Assert.Equal(7, seen);

        var doubled = CallbackOperation.FromOutputFunction<int, int>((x, done) => done(x * 2), 21);
        doubled.Run();
        Assert.Equal(42, doubled.Result);

        var summed = CallbackOperation.FromFunctionUnsetParam<string>((text, done) =>
        {
            journal.Add(text);
            done();
        });
        // The parameter is given after construction and read when the operation runs, so it has to
        // be set before Run.
        summed.Parameter = "set later";
        summed.Run();
        Assert.Equal(["set later"], journal);
        Assert.True(summed.Finished);
    }

    [Fact]
    public void ADoneCallbackReportedTwiceCountsOnce()
    {
        var twice = CallbackOperation.FromFunction(done =>
        {
            done();
            done();
        });
        // The second child stays unfinished on purpose. If the repeated report counted as another
        // finish, two finishes would complete this group of two.
        var group = Operation.InParallel(twice, new ManualCallbackOperation());
        group.Run();

        Assert.True(twice.Finished);
        Assert.False(group.Finished);
    }

    [Fact]
    public void AZeroDelayIsTheOperationItselfAndAPositiveOneWaitsGameTime()
    {
        var op = new ManualCallbackOperation();
        // No wrapper is made for a zero delay: the same instance comes back.
        Assert.Same(op, op.WithDelay(0f));
        Assert.Same(op, op.WithEndDelay(0f));

        var start = Time.Now;
        var started = -1f;
        var delayed = new ActionOperation(() => started = Time.Now).WithDelay(0.5f);
        delayed.Run();
        game.Host.RunUntil(() => delayed.Finished, 100);

        // The action starts at 0.5 + 0.05 = 0.55 seconds, because the delay is counted from the
        // end of the current frame.
        Assert.Equal(0.5f + FirstFrameEnd, started - start, 1e-4f);
    }

    [Fact]
    public void AnEndDelayHoldsTheFinishBack()
    {
        var start = Time.Now;
        var finished = -1f;
        var op = new EmptyOperation().WithEndDelay(0.25f);
        op.Run(() => finished = Time.Now);
        // The inner operation finishes at once, but the wrapper finishes only after the delay, at
        // 0.25 + 0.05 = 0.3 seconds.
        Assert.False(op.Finished);

        game.Host.RunUntil(() => op.Finished, 100);
        Assert.Equal(0.25f + FirstFrameEnd, finished - start, 1e-4f);
    }

    [Fact]
    public void ARepeatStartsItsOperationsAtFixedSpacingAndFinishesWithTheLast()
    {
        var start = Time.Now;
        var starts = new List<float>();
        // The function is called for each repetition, so each start has an operation of its own.
        // Rounding to four places below removes float noise from the times.
        var repeat = Operation.Repeat(() => new ActionOperation(() => starts.Add(Time.Now - start)), 3, 0.2f);
        repeat.Run();
        Assert.Equal([0f], starts);

        game.Host.RunUntil(() => repeat.Finished, 100);
        Assert.Equal([0f, 0.25f, 0.45f], starts.Select(s => MathF.Round(s, 4))); // delays of 0.2 and 0.4, a frame on

        var indices = new List<int>();
        // With zero spacing all three start within Run, so no step is needed before the indices
        // are compared.
        OperationExtensions.RepeatedOp(i => new ActionOperation(() => indices.Add(i)), 3, 0f).Run();
        Assert.Equal([0, 1, 2], indices);
    }

    [Fact]
    public void ASequenceWithoutAutoPrepareLeavesEachChildUntilItsTurn()
    {
        var first = new ManualCallbackOperation();
        var second = new ManualCallbackOperation();
        var lazy = OperationExtensions.InSequenceWithoutAutoPrepare(first, second);
        var eager = Operation.InSequence(new ManualCallbackOperation(), new ManualCallbackOperation());
        lazy.Prepare();
        eager.Prepare();

        Assert.False(second.Prepared);
        Assert.True(eager.Children[1].Prepared);
        // The child already knows its parents while it is still unprepared, so the link does not
        // depend on Prepare.
        Assert.Equal("ManualCallbackOperation <= SequencedOperation <= Root", second.ToString());
    }

    [Fact]
    public void AWaitFinishesOnTheFrameAfterItsConditionHolds()
    {
        var host = new SceneObject("Host").AddComponent<Marker>();
        var open = false;
        var wait = new WaitOperation(() => open, host);
        wait.Run();
        game.Step(3);
        Assert.False(wait.Finished);

        open = true;
        game.Step();
        Assert.True(wait.Finished);

        // The condition holds from the start, but the wait needs a live host to be checked on.
        // With the host destroyed it stays unfinished.
        var orphan = new WaitOperation(() => true, host);
        EngineObject.Destroy(host.SceneObject);
        game.Step();
        orphan.Run();
        game.Step(3);
        Assert.False(orphan.Finished);
    }

    /// <summary>
    /// An empty component that gives a wait something in the scene to run on.
    /// </summary>
    private sealed class Marker : Behaviour;
}
