/*
 * Pins down the order in which the engine makes its lifecycle calls on behaviours, and when it
 * holds them back. Recorders attached through Add write their calls into the shared journal; a
 * test moves the world on with host.Step and compares what Take returns with the expected list.
 * Take also empties the journal, so a comparison covers only what happened since it was last
 * cleared. Tests about fixed steps read the journal directly, because Take leaves those entries
 * out.
 */
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Timing;

namespace Kelvane.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];

    public void Dispose() => host.Dispose();

    private Recorder Add(SceneObject obj, string label, bool enabled = true) => Add<Recorder>(obj, label, enabled);

    /// <summary>
    /// Prepare must come before AddComponent, since on an active object Awake and OnEnable run
    /// inside that call and already need the journal and label. Enabled is set afterwards, so
    /// passing false holds back OnEnable only where creation is still waiting, as inside a
    /// template.
    /// </summary>
    private T Add<T>(SceneObject obj, string label, bool enabled = true) where T : Recorder, new()
    {
        Recorder.Prepare(journal, label);
        var r = obj.AddComponent<T>();
        r.Enabled = enabled;
        return r;
    }

    /// <summary>The journal so far, without fixed updates (their count depends on the frame length).</summary>
    private List<string> Take()
    {
        // ToList runs the filter at once; a lazy query would read the journal only after Clear and
        // come back empty.
        var copy = journal.Where(j => !j.EndsWith(".FixedUpdate", StringComparison.Ordinal)).ToList();
        journal.Clear();
        return copy;
    }

    [Fact]
    public void InstantiateRunsCreationAndEnableInsideTheCallAndStartBeforeTheFirstUpdate()
    {
        // Creation calls wait until the factory has returned the finished tree, hence "built"
        // comes first in the journal. Then each component gets Awake and OnEnable as a pair before
        // the next one has its turn.
        host.World.Templates.Register("Two", () =>
        {
            var root = new SceneObject("Root");
            var child = new SceneObject("Child");
            child.Transform.SetParent(root.Transform);
            Add(root, "a");
            Add(child, "b");
            journal.Add("built");
            return root;
        });

        EngineObject.Instantiate("Two");
        journal.Add("returned");
        Assert.Equal(["built", "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "returned"], Take());

        host.Step();
        // A 1/60 s frame is shorter than the 0.02 s fixed step, so the first frame has no fixed step.
        Assert.Equal(["a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], Take());
    }

    [Fact]
    public void AddComponentOnAnActiveObjectCreatesAtOnce()
    {
        var obj = new SceneObject("Live");
        Add(obj, "a");
        Assert.Equal(["a.Awake", "a.OnEnable"], Take());
    }

    [Fact]
    public void ComponentsOfInactiveObjectsWaitUntilActivation()
    {
        var obj = new SceneObject("Sleeper");
        // Deactivating before Add matters: on an active object the component would be created
        // inside AddComponent.
        obj.SetActive(false);
        Add(obj, "a");
        host.Step(3);
        Assert.Empty(Take());

        obj.SetActive(true);
        Assert.Equal(["a.Awake", "a.OnEnable"], Take());
        host.Step();
        Assert.Equal(["a.Start", "a.Update", "a.LateUpdate"], Take());
    }

    [Fact]
    public void ADisabledBehaviourIsCreatedButStartsOnlyOnceEnabled()
    {
        Recorder r = null!;
        host.World.Templates.Register("Off", () =>
        {
            var obj = new SceneObject("Obj");
            r = Add(obj, "a", enabled: false);
            return obj;
        });
        EngineObject.Instantiate("Off");
        Assert.Equal(["a.Awake"], Take());
        host.Step(2);
        Assert.Empty(Take());

        // Start did not run in the two disabled frames, so it is still due and comes in the first
        // frame after enabling, ahead of Update.
        r.Enabled = true;
        host.Step();
        Assert.Equal(["a.OnEnable", "a.Start", "a.Update", "a.LateUpdate"], Take());
    }

    [Fact]
    public void DisableAndDeactivateCallOnDisableOnceAndReenableDoesNotStartAgain()
    {
        var obj = new SceneObject("Obj");
        var r = Add(obj, "a");
        host.Step();
        Take();

        // This gives the single OnDisable. Deactivating an already disabled recorder adds nothing,
        // and enabling it under an inactive object adds nothing either, so OnEnable has to wait
        // for SetActive(true). Start already ran in the first frame and is not repeated.
        r.Enabled = false;
        obj.SetActive(false);
        r.Enabled = true;
        host.Step();
        Assert.Equal(["a.OnDisable"], Take());

        obj.SetActive(true);
        host.Step();
        Assert.Equal(["a.OnEnable", "a.Update", "a.LateUpdate"], Take());
    }

    [Fact]
    public void DestroyWaitsForTheFramesUpdatesThenDisablesAndDestroysTheTreeBeforeTheFrameIsDrawn()
    {
        host.World.Drawer = new JournalDrawer(journal);
        var root = new SceneObject("Root");
        var child = new SceneObject("Child");
        child.Transform.SetParent(root.Transform);
        var a = Add(root, "a");
        Add(child, "b");
        host.Step();
        Take();

        var seenDuringFrame = new List<bool>();
        // Destroy takes effect only after the frame's updates: the object still compares as not
        // null right after the call and in LateUpdate, and b, which belongs to the same tree,
        // still gets both of its calls.
        a.OnCall = (self, call) =>
        {
            if (call == "Update")
            {
                EngineObject.Destroy(self.SceneObject);
                seenDuringFrame.Add(self.SceneObject == null);
            }
            else if (call == "LateUpdate")
            {
                seenDuringFrame.Add(self.SceneObject == null);
            }
        };

        host.Step();
        Assert.Equal([false, false], seenDuringFrame);
        Assert.Equal(["a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate", "a.OnDisable", "b.OnDisable", "a.OnDestroy", "b.OnDestroy", "Draw without Root"], Take());
        // The variables still hold their references; it is the engine's own == and its conversion
        // to bool that report a destroyed object as gone.
        Assert.True(root == null);
        Assert.True(child == null);
        Assert.False(a);
        Assert.Null(host.World.FindObject("Root"));

        host.Step();
        Assert.Equal(["Draw without Root"], Take());
    }

    [Fact]
    public void DelayedDestroyCountsGameTime()
    {
        var obj = new SceneObject("Obj");
        EngineObject.Destroy(obj, 0.5f);
        // 29 frames of 1/60 s make about 0.483 s, short of the 0.5 s delay. The two more allowed
        // below reach about 0.517 s, so rounding at exactly 30 frames cannot decide the result.
        Assert.False(host.RunUntil(() => obj == null, 29));
        Assert.True(host.RunUntil(() => obj == null, 2));
    }

    [Fact]
    public void ACallbackThatThrowsIsLoggedWithItsObjectAndTheFrameGoesOn()
    {
        var bad = Add(new SceneObject("Faulty"), "bad");
        var good = Add(new SceneObject("Fine"), "good");
        // The recorder writes its entry before it invokes OnCall, so the exception leaves through
        // the faulty behaviour's own Update. It throws in that one call only, which is why a
        // single error is expected.
        bad.OnCall = (_, call) =>
        {
            if (call == "Update")
            {
                throw new InvalidOperationException("boom");
            }
        };

        host.Step();
        Assert.Contains("good.LateUpdate", journal);
        var error = Assert.Single(host.Log.Entries, e => e.Level == Engine.Logging.LogLevel.Error);
        Assert.Contains("boom", error.Message);
        Assert.Same(bad, error.Context);
    }

    [Fact]
    public void OnlyObjectsThatWereActiveGetOnDestroy()
    {
        var obj = new SceneObject("Never");
        obj.SetActive(false);
        Add(obj, "a");
        // The recorder never got Awake, so its destruction makes no calls either.
        EngineObject.Destroy(obj);
        host.Step();
        Assert.Empty(Take());
    }

    [Fact]
    public void ALowerExecutionOrderIsCreatedFirstInABuildAndUpdatesFirst()
    {
        host.World.Templates.Register("Mixed", () =>
        {
            var root = new SceneObject("Root");
            // Added in the reverse of the expected order, so the expected list can only come from
            // the execution order.
            Add(root, "late");
            Add<EarlyRecorder>(root, "early");
            return root;
        });

        EngineObject.Instantiate("Mixed");
        host.Step();
        Assert.Equal(["early.Awake", "early.OnEnable", "late.Awake", "late.OnEnable", "early.Start", "late.Start", "early.Update", "late.Update", "early.LateUpdate", "late.LateUpdate"], Take());
    }

    [Theory]
    [InlineData(0.5, 16)] // a long frame is clamped to the maximum frame time: 16 steps, not 25
    [InlineData(0.1, 5)]
    [InlineData(0.04, 2)]
    public void FixedStepsCatchUpWithinTheMaximumFrameTime(double frame, int steps)
    {
        var obj = new SceneObject("Physics");
        Add(obj, "a");
        // A warm-up frame of exactly one fixed step gets Start out of the way and leaves no
        // remainder for the measured frame. That frame then gives 0.1 / 0.02 = 5 steps, while the
        // 16 steps of the clamped case cover 0.32 s.
        host.FrameTime = 0.02;
        host.Step();
        journal.Clear();
        host.FrameTime = frame;

        host.Step();
        Assert.Equal(steps, journal.Count(j => j == "a.FixedUpdate"));
        // Fixed steps run ahead of the frame's Update, so one of them opens the journal.
        Assert.Equal("a.FixedUpdate", journal[0]);
    }

    [Fact]
    public void TimeScaleZeroPausesGameTimeAndFixedSteps()
    {
        var obj = new SceneObject("Obj");
        Add(obj, "a");
        host.Step(5);
        var before = host.World.Time.Time;
        // Frames go on and are counted, 5 + 10 = 15, and Update is still called; only game time
        // stands still, so no fixed step falls due.
        Time.TimeScale = 0f;
        Take();
        host.Step(10);
        Assert.Equal(before, host.World.Time.Time);
        Assert.DoesNotContain("a.FixedUpdate", journal);
        Assert.Contains("a.Update", journal);
        Assert.Equal(15, Time.FrameCount);
    }

    [ExecutionOrder(-100)]
    private sealed class EarlyRecorder : Recorder;

    /// <summary>
    /// Looks for Root at the moment of drawing, so the journal shows whether the destruction came
    /// before the draw.
    /// </summary>
    private sealed class JournalDrawer(List<string> journal) : IFrameDrawer
    {
        public void Draw(World world) => journal.Add(world.FindObject("Root") is null ? "Draw without Root" : "Draw with Root");
    }
}
