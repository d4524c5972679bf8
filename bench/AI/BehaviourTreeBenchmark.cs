using Kelvane.Bench.Harness;
using Kelvane.Engine.AI;

namespace Kelvane.Bench.AI;

/// <summary>
/// 1,000 trees shaped like a fighting unit's (attack in range, chase a target, walk home, flee on an alarm) on one
/// clock, ticked at 60 frames a second. "steady": each unit's situation stays as it is (a third walk home, a third
/// chase, a third attack on cooldown). "churning": targets come, close in and go on a staggered six-second cycle and
/// alarms sound, so stop rules, cooldowns, restarts and blackboard notices happen every frame. The warm-up runs
/// several cycles so that the clock's lists and pools have grown to their working size.
/// </summary>
public sealed class BehaviourTreeBenchmark : IBenchmark
{
    private const int TreeCount = 1000;
    private const float FrameTime = 1f / 60f;

    public string Name => "behaviour-trees";

    public string Description => "1,000 behaviour trees ticking: time and allocation per frame";

    public void Run(BenchmarkReport report)
    {
        Measure(report, "steady", churn: false);
        Measure(report, "churning", churn: true);
    }

    private static void Measure(BenchmarkReport report, string scenario, bool churn)
    {
        var clock = new Clock();
        var units = new Unit[TreeCount];
        for (var i = 0; i < TreeCount; i++)
        {
            units[i] = new Unit(clock, phase: i * 7 % Unit.Cycle);
        }

        var frame = 0;
        void Frame()
        {
            frame++;
            foreach (var unit in units)
            {
                unit.Advance(churn ? frame : Unit.ChasingFrame);
            }

            clock.Update(FrameTime);
        }

        var sample = Harness.Measure.Run(Frame, warmup: 7200, iterations: 6000);
        var switches = 0L;
        var hits = 0L;
        var steers = 0L;
        foreach (var unit in units)
        {
            switches += unit.BranchStarts;
            hits += unit.Hits;
            steers += unit.Steers;
        }

        report.Add($"{scenario}: time per frame", sample.MillisecondsPerIteration, "ms");
        report.Add($"{scenario}: allocated per frame", sample.BytesPerIteration, "bytes");
        report.Add($"{scenario}: gen0 collections", sample.Gen0Collections, "");
        report.Add($"{scenario}: branch starts per frame", (double)switches / frame, "");
        report.Add($"{scenario}: hits per frame", (double)hits / frame, "");
        report.Add($"{scenario}: service calls per frame", (double)steers / frame, "");
    }

    /// <summary>One unit's world state and its tree; the callbacks are bound once, as game code binds them.</summary>
    private sealed class Unit
    {
        public const int Cycle = 360;
        public const int ChasingFrame = 150;

        private readonly int phase;
        private readonly Blackboard blackboard;
        private bool hasTarget;
        private float distance;
        private bool moving;

        public Unit(Clock clock, int phase)
        {
            this.phase = phase;
            blackboard = new Blackboard(clock);
            var root = new Root(blackboard, clock, new Selector(
                new BlackboardCondition("alarm", BlackboardOperator.IsEqual, true, Stops.ImmediateRestart,
                    new Sequence(new ActionTask(() => moving = false), new WaitUntilStopped())),
                new Condition(() => hasTarget && distance <= 1f, Stops.Both,
                    new Observer(Go, Halt, new Service(Steer, new Cooldown(0.5f, true, false, new ActionTask(Hit))))),
                new Observer(Go, Halt, new Condition(() => hasTarget, Stops.Both, new ActionTask((bool cancel) => Walk(cancel)))),
                new Observer(Go, Halt, new ActionTask((bool cancel) => Walk(cancel)))));
            root.Start();
        }

        public long BranchStarts { get; private set; }

        public long Hits { get; private set; }

        public long Steers { get; private set; }

        /// <summary>Frames 0–119 of the cycle: no target; 120–239: a target far off; 240–359: a target in reach.</summary>
        public void Advance(int frame)
        {
            var t = (frame + phase) % Cycle;
            hasTarget = t >= 120;
            distance = t >= 240 ? 0.5f : 5f;
            blackboard.Set("alarm", (frame + phase) % (Cycle * 2) is >= 600 and < 630);
        }

        private void Go()
        {
            moving = true;
            BranchStarts++;
        }

        private void Halt(bool succeeded) => moving = false;

        private void Steer()
        {
            if (moving)
            {
                Steers++;
            }
        }

        private void Hit() => Hits++;

        private ActionResult Walk(bool cancel) => cancel ? ActionResult.Failed : ActionResult.Progress;
    }
}
