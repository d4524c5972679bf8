/*
 * Times two worlds of 500 enemies and reports the gap between them as the price of the animator.
 * Run calls MeasureWorld twice, first with the animators disabled and a HandCodedWalk on each
 * body, then with the animators enabled and no HandCodedWalk. Both worlds use the controller from
 * EnemyController, whose tracks and events refer to the parts and to FootstepCounter's methods by
 * name. The harness drives the local Frame function, and the counters are added up once it has
 * finished.
 */
using System.Numerics;
using Kelvane.Bench.Harness;
using Kelvane.Engine.Animation;
using Kelvane.Engine.Core;

namespace Kelvane.Bench.Animation;

/// <summary>
/// 500 enemy-like animators at 60 frames a second: a looping walk with footstep events moving three parts on a base
/// layer, a bobbing overlay layer, and an attack every two seconds (trigger, event, exit-time return, blended pose).
/// The baseline, measured in the same run, is the same world where a hand-written behaviour per enemy moves the
/// same three parts each frame instead: what the animator costs over coding the motion by hand.
/// </summary>
public sealed class AnimationBenchmark : IBenchmark
{
    private const int AnimatorCount = 500;
    private const double FrameTime = 1.0 / 60.0;

    public string Name => "animation";

    public string Description => "500 animators with poses, events and transitions: time and allocation per frame";

    public void Run(BenchmarkReport report)
    {
        var baseline = MeasureWorld(animate: false, out _);
        var animated = MeasureWorld(animate: true, out var eventsPerFrame);
        report.Add("baseline (hand-coded motion): time per frame", baseline.MillisecondsPerIteration, "ms");
        report.Add("animated: time per frame", animated.MillisecondsPerIteration, "ms");
        // Milliseconds times 1000 gives microseconds, shared among the animators: a gap of 1 ms
        // comes to 2 us each. The figure turns negative if the animated world is the quicker one.
        report.Add("animated: cost per animator", (animated.MillisecondsPerIteration - baseline.MillisecondsPerIteration) * 1000 / AnimatorCount, "us");
        report.Add("animated / baseline", animated.MillisecondsPerIteration / baseline.MillisecondsPerIteration, "x");
        report.Add("animated: allocated per frame", animated.BytesPerIteration, "B");
        report.Add("animated: events per frame", eventsPerFrame, "");
    }

    private static Measure.Sample MeasureWorld(bool animate, out double eventsPerFrame)
    {
        using var world = new World();
        var controller = EnemyController();
        var animators = new Animator[AnimatorCount];
        var receivers = new FootstepCounter[AnimatorCount];
        for (var i = 0; i < AnimatorCount; i++)
        {
            var body = new SceneObject("enemy");
            foreach (var part in new[] { "Body", "Head", "Weapon" })
            {
                // The parts are in place before any component is added, as HandCodedWalk.Awake
                // looks them up by these names; the controller's tracks use the same ones.
                new SceneObject(part).Transform.SetParent(body.Transform, worldPositionStays: false);
            }

            receivers[i] = body.AddComponent<FootstepCounter>();
            animators[i] = body.AddComponent<Animator>();
            animators[i].Controller = controller;
            // The baseline keeps its animators, disabled, so both worlds hold the same objects and
            // take the same SetTrigger calls.
            animators[i].Enabled = animate;
            if (!animate)
            {
                body.AddComponent<HandCodedWalk>();
            }
        }

        var frame = 0;
        void Frame()
        {
            // Staggered attacks: each enemy attacks once every 120 frames.
            animators[frame % AnimatorCount].SetTrigger("attack");
            // The second index runs half the array ahead, so two animators are triggered per frame
            // and each comes round every 250 frames: animator 0 at frames 0, 250 and 500.
            animators[(frame + (AnimatorCount / 2)) % AnimatorCount].SetTrigger("attack");
            frame++;
            world.Frame(FrameTime);
        }

        var sample = Harness.Measure.Run(Frame, warmup: 1200, iterations: 3000);
        long events = 0;
        foreach (var receiver in receivers)
        {
            events += receiver.Calls;
        }

        // Receivers count from the first warm-up frame, so the divisor is warm-up plus measured
        // frames and has to change with the two numbers passed to the harness.
        eventsPerFrame = (double)events / (1200 + 3000);
        return sample;
    }

    private static AnimatorController EnemyController()
    {
        var controller = new AnimatorController { Name = "enemy" };
        var layer = controller.AddLayer("Base Layer");
        var walk = layer.AddState("walk", 0.8f, loop: true).AddEvent(0f, "Footstep").AddEvent(0.5f, "Footstep");
        walk.Track("Body").Move(0, Vector3.Zero).Move(0.25f, new Vector3(0, 0.1f, 0)).Move(0.5f, Vector3.Zero).Move(0.75f, new Vector3(0, 0.1f, 0)).Move(1, Vector3.Zero);
        walk.Track("Head").Turn(0, new Vector3(0, -10, 0)).Turn(0.5f, new Vector3(0, 10, 0)).Turn(1, new Vector3(0, -10, 0));
        var attack = layer.AddState("attack", 0.5f).AddEvent(0.5f, "Strike", 1);
        attack.Track("Weapon").Turn(0, Vector3.Zero).Turn(0.5f, new Vector3(-80, 0, 0)).Turn(1, Vector3.Zero);
        attack.Track("Body").Resize(0, 1f).Resize(0.5f, 1.1f).Resize(1, 1f);
        layer.AddTransition("walk", "attack").WhenTrigger("attack").BlendOver(0.1f);
        layer.AddTransition("attack", "walk").AtExitTime().BlendOver(0.15f);
        // This layer moves the head while the walk only turns it, so the two layers drive
        // different parts of its pose.
        controller.AddLayer("Overlay").AddState("breathe", 2f, loop: true).Track("Head").Move(0, Vector3.Zero).Move(0.5f, new Vector3(0, 0.02f, 0)).Move(1, Vector3.Zero);
        return controller;
    }

    private sealed class HandCodedWalk : Behaviour
    {
        private Transform body = null!;
        private Transform head = null!;
        private Transform weapon = null!;
        private float time;

        protected internal override void Awake()
        {
            body = Transform.Find("Body")!;
            head = Transform.Find("Head")!;
            weapon = Transform.Find("Weapon")!;
        }

        protected internal override void Update()
        {
            time += Kelvane.Engine.Timing.Time.DeltaTime;
            // One turn of phase takes 0.8 s, the length of the walk state. Doubling it gives the
            // body two bobs per cycle: at 0.2 s the phase is a quarter turn, cos(2 * phase) is -1
            // and the height is 0.1, like the walk track's key at 0.25.
            var phase = time / 0.8f * MathF.Tau;
            body.LocalPosition = new Vector3(0, 0.05f * (1 - MathF.Cos(2 * phase)), 0);
            head.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.Sin(phase) * 0.17f, 0, 0);
            weapon.LocalRotation = Quaternion.Identity;
        }
    }

    private sealed class FootstepCounter : Behaviour
    {
        public long Calls { get; private set; }

        private void Footstep() => Calls++;

        /// <summary>
        /// The controller passes 1, so a strike counts as one event; a larger argument would
        /// inflate the events per frame.
        /// </summary>
        private void Strike(int damage) => Calls += damage;
    }
}
