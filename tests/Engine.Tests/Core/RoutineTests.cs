/*
 * Checks when routines started on a behaviour run, wait and stop. A test starts an iterator on the
 * Runner object, moves frames on with the host and compares the journal, a counter or the clock.
 * The behaviour writes its Update and LateUpdate into the same journal as the iterators, which
 * shows where in a frame a routine resumes.
 */
using System.Collections;
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Routines;

namespace Kelvane.Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];
    private readonly Host behaviour;

    public RoutineTests()
    {
        // The host field is initialized before this body runs, so the object has a world to go to.
        // The journal is swapped in only after AddComponent, which loses nothing, as only Update
        // and LateUpdate write to it.
        behaviour = new SceneObject("Runner").AddComponent<Host>();
        behaviour.Journal = journal;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheBodyRunsAtOnceUpToTheFirstYieldAndResumesAfterUpdateBeforeLateUpdate()
    {
        behaviour.StartRoutine(Steps());
        Assert.Equal(["step 0"], journal);

        host.Step();
        Assert.Equal(["step 0", "Update", "step 1", "LateUpdate"], journal);

        IEnumerator Steps()
        {
            journal.Add("step 0");
            yield return null;
            journal.Add("step 1");
        }
    }

    /// <summary>
    /// At ten frames a second, a wait yielded in the frame at 0.2 s starts counting when that frame ends, which the
    /// next frame's clock shows; a long next frame (0.3 s) means the yielding frame ran long.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0.1, 0.6)]
    [InlineData(false, 1f, 0.3, 0.8)]
    [InlineData(false, 0.5f, 0.1, 0.55)] // scaled: the frame after the yield is at 0.25
    [InlineData(true, 0.5f, 0.1, 0.6)] // unscaled time, whatever the speed
    [InlineData(true, 1f, 0.3, 0.8)]
    public void WaitsForSecondsCountFromTheEndOfTheFrameOfTheYield(bool realtime, float timeScale, double frameAfterYield, double resumedAt)
    {
        using var tenPerSecond = new HeadlessHost(frameTime: 0.1);
        // New objects go to the current world, so this must come before Runner is created for the
        // second host.
        tenPerSecond.World.MakeCurrent();
        var runner = new SceneObject("Runner").AddComponent<Host>();
        tenPerSecond.Step(2);
        var time = tenPerSecond.World.Time;
        time.TimeScale = timeScale;
        double? resumed = null;
        // The body runs up to its yield here, after the frame at 0.2 s. With a next frame of 0.3 s
        // the wait counts from 0.5 s and ends at 0.8 s; at half speed a frame of 0.1 s adds 0.05
        // s, so it ends at 0.25 + 0.3 = 0.55 s.
        runner.StartRoutine(Wait());

        tenPerSecond.FrameTime = frameAfterYield;
        tenPerSecond.Step();
        tenPerSecond.FrameTime = 0.1;
        Assert.True(tenPerSecond.RunUntil(() => resumed is not null, 20));
        Assert.Equal(resumedAt, resumed!.Value, 1e-6);

        IEnumerator Wait()
        {
            yield return realtime ? new WaitForSecondsRealtime(0.3f) : (object)new WaitForSeconds(0.3f);
            resumed = realtime ? time.UnscaledTime : time.Time;
        }
    }

    [Fact]
    public void WaitUntilNestedRoutinesAndWaitingOnAnotherRoutine()
    {
        var flag = false;
        // Yielding an enumerator runs it to its end before the yielding body goes on, while
        // yielding a Routine waits for one that is already running. The flag therefore releases
        // them in turn: Nested, Inner, then Outer.
        var inner = behaviour.StartRoutine(Inner());
        behaviour.StartRoutine(Outer(inner));
        host.Step(3);
        Assert.Equal(["nested start"], journal.Where(j => j != "Update" && j != "LateUpdate"));

        flag = true;
        host.Step(3);
        Assert.Equal(["nested start", "nested end", "inner done", "outer saw inner"], journal.Where(j => j != "Update" && j != "LateUpdate"));

        IEnumerator Inner()
        {
            yield return Nested();
            journal.Add("inner done");
        }

        IEnumerator Nested()
        {
            journal.Add("nested start");
            yield return new WaitUntil(() => flag);
            journal.Add("nested end");
        }

        IEnumerator Outer(Routine other)
        {
            yield return other;
            journal.Add("outer saw inner");
        }
    }

    [Fact]
    public void RoutinesSurviveDisablingButStopWhenTheObjectIsDeactivatedOrDestroyed()
    {
        var ticks = 0;
        // One tick comes at the start and one in each of the two frames, which makes 3 although
        // the behaviour is disabled.
        behaviour.StartRoutine(Count());
        behaviour.Enabled = false;
        host.Step(2);
        Assert.Equal(3, ticks);

        // Deactivating ends the routine for good: activating again does not bring it back, so the
        // count stays at 3.
        behaviour.SceneObject.SetActive(false);
        behaviour.SceneObject.SetActive(true);
        host.Step(2);
        Assert.Equal(3, ticks);

        behaviour.Enabled = true;
        var routine = behaviour.StartRoutine(Count());
        EngineObject.Destroy(behaviour.SceneObject);
        host.Step(3);
        Assert.True(routine.IsDone);
        Assert.Equal(5, ticks); // once at the start, once in the frame whose end destroys the object

        IEnumerator Count()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void StartingOnAnInactiveObjectFailsWithAnErrorNamingIt()
    {
        behaviour.SceneObject.SetActive(false);
        // The call neither throws nor returns null; it hands back a routine that is already done,
        // and the failure shows in the log.
        var routine = behaviour.StartRoutine(Empty());
        Assert.True(routine.IsDone);
        Assert.Contains(host.Log.Errors, e => e.Contains("'Runner'"));

        static IEnumerator Empty()
        {
            yield break;
        }
    }

    [Fact]
    public void AThrowingRoutineIsLoggedAndStopped()
    {
        var routine = behaviour.StartRoutine(Throws());
        host.Step(2);
        Assert.True(routine.IsDone);
        Assert.Contains(host.Log.Errors, e => e.Contains("bad routine"));

        static IEnumerator Throws()
        {
            // Yielding first moves the throw out of the StartRoutine call and into a later frame.
            yield return null;
            throw new InvalidOperationException("bad routine");
        }
    }

    private sealed class Host : Behaviour
    {
        public List<string> Journal { get; set; } = [];

        protected internal override void Update() => Journal.Add("Update");

        protected internal override void LateUpdate() => Journal.Add("LateUpdate");
    }
}
