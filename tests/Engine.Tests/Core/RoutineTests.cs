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

    [Fact]
    public void WaitForSecondsCountsScaledTimeFromTheFrameOfTheYield()
    {
        var done = false;
        behaviour.StartRoutine(Wait());
        Assert.False(host.RunUntil(() => done, 29));
        Assert.True(host.RunUntil(() => done, 2));

        Kelvane.Engine.Timing.Time.TimeScale = 0.5f;
        done = false;
        behaviour.StartRoutine(Wait());
        Assert.False(host.RunUntil(() => done, 59));
        Assert.True(host.RunUntil(() => done, 2));

        IEnumerator Wait()
        {
            yield return new WaitForSeconds(0.5f);
            done = true;
        }
    }

    [Fact]
    public void WaitUntilNestedRoutinesAndWaitingOnAnotherRoutine()
    {
        var flag = false;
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
        behaviour.StartRoutine(Count());
        behaviour.Enabled = false;
        host.Step(2);
        Assert.Equal(3, ticks);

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
