/*
 * Checks the animator's state machine: transitions by trigger, bool and exit time, events sent to
 * handler methods, direct calls to Play, and the errors for faulty controllers. Tests author a
 * controller, usually with Turret or Walker, put it on a new object with Spawn, and advance the
 * headless host by whole frames. Normalised time counts passes through a state, so 1.5 is the
 * middle of the second pass. The Receiver records which events arrived, and the host's log holds
 * the reported problems. Parameters are set between steps and take effect in the next one.
 */
using Kelvane.Engine.Animation;
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Logging;

namespace Kelvane.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    // 1/16 s frames: exact in binary, so normalised times land exactly on event and exit times.
    private readonly HeadlessHost host = new(frameTime: 1.0 / 16.0);

    public void Dispose() => host.Dispose();

    [Fact]
    public void TriggerMovesToItsStateAndIsUsedUpByTheTransition()
    {
        var (animator, receiver) = Spawn(Turret());
        host.Step();
        Assert.True(animator.GetCurrentStateInfo(0).IsName("idle"));

        animator.SetTrigger("fire");
        host.Step();

        var state = animator.GetCurrentStateInfo(0);
        Assert.True(state.IsName("attack"));
        // A state answers to its short name and to its name with the layer in front; the same
        // layer with another state's name does not match.
        Assert.True(state.IsName("Base Layer.attack"));
        Assert.False(state.IsName("Base Layer.idle"));
        Assert.Equal("Base Layer.attack", state.FullPath);

        // The attack returns to idle at its exit time and, the trigger being used up, stays there.
        host.Step(20);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("idle"));
        // Twenty frames are 1.25 s and the attack lasts 0.5 s, so a trigger that was still set
        // would have started a second attack and fired another shot.
        Assert.Equal(1, receiver.Shots);
    }

    [Fact]
    public void TriggerNoTransitionUsesStaysSetUntilUsedOrReset()
    {
        var (animator, _) = Spawn(Turret());
        host.Step();

        // In idle, the any-state transition to idle may not restart idle, so "attackCanceled" waits.
        animator.SetTrigger("attackCanceled");
        host.Step();
        // Both triggers are now set. From idle only "fire" has a usable transition, and the
        // waiting "attackCanceled" ends the attack one frame later, as the layer does not make
        // both moves in one frame.
        animator.SetTrigger("fire");
        host.Step();
        Assert.True(animator.GetCurrentStateInfo(0).IsName("attack"));
        host.Step();
        Assert.True(animator.GetCurrentStateInfo(0).IsName("idle"));

        animator.SetTrigger("attackCanceled");
        host.Step();
        animator.ResetTrigger("attackCanceled");
        animator.SetTrigger("fire");
        // Two frames are well within the eight that the attack lasts, so only a leftover
        // "attackCanceled" could have ended it.
        host.Step(2);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("attack"));
    }

    [Fact]
    public void OneTriggerServesEveryLayerInTheSameFrame()
    {
        var controller = new AnimatorController { Name = "hand" };
        // Both layers wait for the same trigger. If the first transition used it up straight away,
        // the second layer would stay in idle.
        foreach (var name in new[] { "Base Layer", "Overlay" })
        {
            var layer = controller.AddLayer(name);
            layer.AddState("idle", loop: true);
            layer.AddState("touch", loop: true);
            layer.AddTransition("idle", "touch").WhenTrigger("StartTouch");
        }

        var (animator, _) = Spawn(controller);
        host.Step();
        animator.SetTrigger("StartTouch");
        host.Step();

        Assert.True(animator.GetCurrentStateInfo(0).IsName("touch"));
        Assert.True(animator.GetCurrentStateInfo(1).IsName("Overlay.touch"));
        Assert.False(animator.GetCurrentStateInfo(1).IsName("Base Layer.touch"));
    }

    [Fact]
    public void BoolsKeepTheirValueAndDriveTransitionsBothWays()
    {
        // No transition uses "walking", so it has to be declared to exist. "stunned" is never
        // declared and is known from the conditions that name it.
        var controller = new AnimatorController { Name = "enemy" }.AddBool("walking", defaultValue: true);
        var layer = controller.AddLayer("Base Layer");
        layer.AddState("walk", loop: true);
        layer.AddState("stun", loop: true);
        layer.AddTransition("walk", "stun").WhenBool("stunned");
        layer.AddTransition("stun", "walk").WhenBool("stunned", false);
        var (animator, _) = Spawn(controller);
        host.Step();
        Assert.True(animator.GetBool("walking"));

        animator.SetBool("stunned", true);
        // Unlike a trigger, the bool is not used up by the transition. It stays true, so the way
        // back, which needs false, remains closed for these ten frames.
        host.Step(10);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("stun"));
        Assert.True(animator.GetBool("stunned"));

        animator.SetBool("stunned", false);
        host.Step();
        Assert.True(animator.GetCurrentStateInfo(0).IsName("walk"));
    }

    [Fact]
    public void FractionalExitTimeOfALoopIsMetAtThatPointOfAPass()
    {
        var controller = new AnimatorController { Name = "enemy" };
        var layer = controller.AddLayer("Base Layer");
        layer.AddState("walk", duration: 1f, loop: true);
        layer.AddState("settle");
        layer.AddTransition("walk", "settle").AtExitTime(0.5f).WhenBool("fixated");
        var (animator, _) = Spawn(controller);

        // Past half of the first pass when the bool comes: the transition waits for half of the next pass.
        host.Step(10);
        animator.SetBool("fixated", true);
        host.Step(13);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("walk"));
        // 23 frames of 1/16 s give 23 / 16 = 1.4375, one frame short of 1.5, where the second pass
        // reaches the exit time.
        Assert.Equal(1.4375f, animator.GetCurrentStateInfo(0).NormalizedTime, 4);
        host.Step();
        Assert.True(animator.GetCurrentStateInfo(0).IsName("settle"));
    }

    [Theory]
    [InlineData(1f, 4)]
    [InlineData(0.5f, 8)]
    public void EventFiresOnceAtItsTimeInScaledTime(float timeScale, int framesToEvent)
    {
        // The event is due 0.25 s into the attack. At full speed that is 4 frames; at half speed
        // each frame adds 1/32 s, so it takes 8.
        host.World.Time.TimeScale = timeScale;
        var (animator, receiver) = Spawn(Turret());
        host.Step();
        animator.Play("attack");

        // The attack lasts 0.5 s and its event sits at half of it.
        host.Step(framesToEvent - 1);
        Assert.Equal(0, receiver.Shots);
        host.Step();
        Assert.Equal(1, receiver.Shots);
        // Long enough for the attack to end and return to idle, so the event does not fire again
        // after its state is over.
        host.Step(40);
        Assert.Equal(1, receiver.Shots);
    }

    /// <summary>
    /// Event times are fractions of a pass. Eight frames go from 0 to exactly 2.0 passes: an event
    /// at 0 fires at 0, 1 and 2, one at 0.5 fires at 0.5 and 1.5, and one at 1 fires at 1 and 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 3)]
    [InlineData(0.5f, 2)]
    [InlineData(1f, 2)]
    public void LoopingStateFiresItsEventOncePerPass(float eventTime, int expected)
    {
        var (_, receiver) = Spawn(Walker(0.25f, eventTime));

        // Two passes of 0.25 s; an event at the start also fires as the state is entered.
        host.Step(8);

        Assert.Equal(expected, receiver.Pings);
    }

    [Fact]
    public void LongFrameFiresTheEventOfEveryPassItSpans()
    {
        var (_, receiver) = Spawn(Walker(0.125f, 0.25f));
        // Sixteen frames cover 1 s, or eight passes of 0.125 s. Each frame is half a pass, so the
        // event at a quarter is stepped over rather than hit exactly.
        host.Step(16);
        Assert.Equal(8, receiver.Pings);

        // One 5/16 s frame spans 2.5 passes: from 8.0 to 10.5 it passes 8.25, 9.25 and 10.25.
        host.FrameTime = 5.0 / 16.0;
        host.Step();
        Assert.Equal(11, receiver.Pings);
    }

    [Fact]
    public void EventCallsEveryBehaviourOfTheObjectWithTheArgumentItTakes()
    {
        var controller = new AnimatorController { Name = "talker" };
        controller.AddLayer("Base Layer").AddState("talk")
            .AddEvent(0.25f, "Hit", 2.5f)
            .AddEvent(0.25f, "Count", 7)
            .AddEvent(0.25f, "Say", "hello")
            .AddEvent(0.25f, "Ping");
        var target = new SceneObject("target");
        // Adds to the state created above, so its events are numbered from 0 in the order Hit,
        // Count, Say, Ping, Aim, Describe.
        var talk = controller.Layers[0].States[0]
            .AddEvent(0.25f, "Aim", target)
            .AddEvent(0.25f, "Describe", 4);
        var (animator, receiver) = Spawn(controller);
        // Ping is private in the base class, and .NET reflection on a derived type does not list
        // such methods, so the handler search has to go through the base types too.
        var other = animator.SceneObject.AddComponent<DerivedReceiver>();

        host.Step(4);

        Assert.Equal(["Hit 2.5", "Count 7", "Say hello", "Aim target", "Describe Describe 4"], receiver.Calls);
        Assert.Equal(1, receiver.Pings);
        Assert.Equal(1, other.Pings);
        Assert.Empty(host.Log.Errors);

        // A reference of another type than the handler takes is an error naming both, and the frame goes on.
        talk.Events[4].ObjectReferenceParameter = new AnimatorController { Name = "not a scene object" };
        // Giving a start time makes the running state begin again, so its events are passed a
        // second time.
        animator.Play("talk", 0, 0f);
        host.Step(4);
        Assert.Contains(host.Log.Errors, e => e.Contains("'Aim'") && e.Contains(nameof(AnimatorController)) && e.Contains(nameof(SceneObject)));
        // The first round made five calls. Finding Describe after those shows that the failed Aim
        // did not stop the events that follow it.
        Assert.Contains("Describe Describe 4", receiver.Calls.Skip(5));
    }

    [Fact]
    public void EventWithoutAReceivingMethodIsReportedOnceNamingMethodAndObject()
    {
        var (_, _) = Spawn(Walker(0.25f, 0.5f, method: "Missing"));

        // One second covers four passes of 0.25 s, so the event comes up four times but is
        // reported once.
        host.Step(16);

        var error = Assert.Single(host.Log.Errors);
        Assert.Contains("'Missing'", error);
        Assert.Contains("'unit'", error);
        Assert.Contains("'Base Layer.walk'", error);
    }

    [Fact]
    public void HandlerThatSwitchesStateEndsTheOldStatesEvents()
    {
        var controller = new AnimatorController { Name = "switcher" };
        var layer = controller.AddLayer("Base Layer");
        // Both events are due at the same moment. The first handler leaves the state, so the
        // second event must be dropped even though its time has been reached.
        layer.AddState("a").AddEvent(0.5f, "GoToB").AddEvent(0.5f, "Ping");
        layer.AddState("b", loop: true);
        var (animator, receiver) = Spawn(controller);

        host.Step(16);

        Assert.True(animator.GetCurrentStateInfo(0).IsName("b"));
        Assert.Equal(0, receiver.Pings);
    }

    [Fact]
    public void PlayKeepsARunningStateUnlessGivenATime()
    {
        var (animator, receiver) = Spawn(Turret());
        host.Step();
        animator.Play("attack", 0);
        // Two frames are 0.125 s of a 0.5 s state, which makes 0.25. The next Play gives no time
        // and therefore leaves that progress alone.
        host.Step(2);

        animator.Play("attack");
        Assert.Equal(0.25f, animator.GetCurrentStateInfo(0).NormalizedTime, 4);

        animator.Play("Base Layer.attack", 0, 0.75f);
        Assert.Equal(0.75f, animator.GetCurrentStateInfo(0).NormalizedTime, 4);
        // A null name stands for the current state, which starts again from 0. Four frames then
        // reach the event at 0.5; the earlier jump to 0.75 passed over it without firing, so the
        // count is one.
        animator.Play(null, 0, 0f);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("attack"));
        host.Step(4);
        Assert.Equal(1, receiver.Shots);
    }

    [Fact]
    public void StatesAreFoundByLayerOrInTheFirstLayerThatHasThem()
    {
        var controller = Turret();
        controller.AddLayer("Arms").AddState("wave");
        var (animator, _) = Spawn(controller);

        Assert.True(animator.HasState(0, "attack"));
        // Layer -1 searches the layers in order, while a layer number limits the search to that
        // one. A number beyond the last layer gives false and no exception.
        Assert.True(animator.HasState(-1, "Arms.wave"));
        Assert.False(animator.HasState(0, "wave"));
        Assert.False(animator.HasState(5, "attack"));
        Assert.Equal(1, animator.GetLayerIndex("Arms"));

        // No layer is given, so the state is found in the second one, and the first layer goes on
        // playing idle.
        animator.Play("wave");
        Assert.True(animator.GetCurrentStateInfo(1).IsName("wave"));
        Assert.True(animator.GetCurrentStateInfo(0).IsName("idle"));

        animator.Play("dance");
        Assert.Contains(host.Log.Errors, e => e.Contains("'dance'") && e.Contains("'unit'") && e.Contains("'turret'"));
    }

    [Fact]
    public void UnknownParameterIsReportedOnceAndIgnored()
    {
        var (animator, _) = Spawn(Turret());

        animator.SetTrigger("jump");
        animator.SetTrigger("jump");
        // "fire" does exist, but as a trigger, so this gives a warning of its own about the kind
        // and does not count as unknown.
        animator.SetBool("fire", true);

        Assert.Equal(1, host.Log.Warnings.Count(w => w.Contains("no parameter 'jump'")));
        Assert.Contains(host.Log.Warnings, w => w.Contains("'fire'") && w.Contains("is a Trigger"));
    }

    [Theory]
    [InlineData("to-unknown", "transition from 'idle' to 'nowhere': there is no state 'nowhere'")]
    [InlineData("no-condition", "neither conditions nor an exit time")]
    [InlineData("event-time", "event 1 ('Ping' at 1.5)")]
    [InlineData("duplicate-state", "its name 'idle' is taken")]
    [InlineData("mixed-parameter", "'fire' is used as a Bool but is a Trigger")]
    public void BrokenControllerIsReportedWithItsPlaceAndLeavesTheAnimatorIdle(string fault, string message)
    {
        // Starts from a working controller and adds one fault before it is given to an animator,
        // so the single error expected below can come only from that fault.
        var controller = Turret();
        var layer = controller.Layers[0];
        switch (fault)
        {
            case "to-unknown":
                layer.AddTransition("idle", "nowhere").WhenTrigger("go");
                break;
            case "no-condition":
                layer.AddTransition("idle", "attack");
                break;
            case "event-time":
                // Event times must lie within 0 to 1. The idle state had no events, and messages
                // count from 1, hence "event 1".
                layer.States[0].AddEvent(1.5f, "Ping");
                break;
            case "duplicate-state":
                layer.AddState("idle");
                break;
            default:
                // The controller already uses "fire" as a trigger, and a parameter can have only
                // one kind.
                layer.AddTransition("attack", "idle").WhenBool("fire");
                break;
        }

        var (animator, _) = Spawn(controller);
        // Using the animator after the error must neither throw nor log again. No state is
        // playing, so the state name is empty.
        animator.SetTrigger("fire");
        host.Step(3);

        var error = Assert.Single(host.Log.Errors);
        Assert.Contains("Animator controller 'turret', layer 'Base Layer'", error);
        Assert.Contains(message, error);
        Assert.Equal("", animator.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void ReenabledAnimatorStartsOverFromItsDefaults()
    {
        var (animator, _) = Spawn(Turret());
        animator.SetTrigger("fire");
        host.Step();
        Assert.True(animator.GetCurrentStateInfo(0).IsName("attack"));

        // Switching the object off and on drops the running attack. The default state is current
        // at once, before another frame is stepped.
        animator.SceneObject.SetActive(false);
        animator.SceneObject.SetActive(true);

        Assert.True(animator.GetCurrentStateInfo(0).IsName("idle"));
        Assert.Equal(0f, animator.GetCurrentStateInfo(0).NormalizedTime);
        host.Step(3);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("idle"));
    }

    [Fact]
    public void CopyPlaysOnItsOwn()
    {
        var (animator, _) = Spawn(Turret());
        animator.SetTrigger("fire");
        host.Step();

        var copy = EngineObject.Instantiate(animator).GetComponent<Animator>()!;
        // Only the copy gets the trigger. The attack has most of its eight frames left, so the
        // source animator stays in it unless the two share their state or parameters.
        copy.SetTrigger("attackCanceled");
        host.Step();

        Assert.True(copy.GetCurrentStateInfo(0).IsName("idle"));
        Assert.True(animator.GetCurrentStateInfo(0).IsName("attack"));
    }

    /// <summary>
    /// The state added first is the one the layer starts in. The attack lasts 8 frames of 1/16 s
    /// with its event at the fourth, and many tests count frames from these durations, so changing
    /// them changes the expected results.
    /// </summary>
    internal static AnimatorController Turret()
    {
        var controller = new AnimatorController { Name = "turret" };
        var layer = controller.AddLayer("Base Layer");
        layer.AddState("idle", 1f, loop: true);
        layer.AddState("attack", 0.5f).AddEvent(0.5f, "OnShotKeyframe");
        layer.AddAnyStateTransition("idle").WhenTrigger("attackCanceled");
        layer.AddTransition("idle", "attack").WhenTrigger("fire");
        layer.AddTransition("attack", "idle").AtExitTime(1f);
        return controller;
    }

    /// <summary>
    /// A single looping state. The event time is a fraction of one pass and not seconds: 0.5 in a
    /// pass of 0.25 s comes after 0.125 s.
    /// </summary>
    private static AnimatorController Walker(float duration, float eventTime, string method = "Ping")
    {
        var controller = new AnimatorController { Name = "walker" };
        controller.AddLayer("Base Layer").AddState("walk", duration, loop: true).AddEvent(eventTime, method);
        return controller;
    }

    /// <summary>
    /// The object's name "unit" is part of the messages some tests look for. The receiver is added
    /// after the controller is set, and events still reach it.
    /// </summary>
    private static (Animator Animator, Receiver Receiver) Spawn(AnimatorController controller)
    {
        var obj = new SceneObject("unit");
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, obj.AddComponent<Receiver>());
    }

    /// <summary>
    /// Animation events call these private methods by name, so nothing in the C# code refers to
    /// them, and renaming one breaks the controllers that name it. The parameter's type decides
    /// which value of the event is passed.
    /// </summary>
    private class Receiver : Behaviour
    {
        public int Shots { get; private set; }

        public int Pings { get; private set; }

        public List<string> Calls { get; } = [];

        private void OnShotKeyframe() => Shots++;

        private void Ping() => Pings++;

        private void Hit(float strength) => Calls.Add($"Hit {strength}");

        private void Count(int amount) => Calls.Add($"Count {amount}");

        private void Say(string text) => Calls.Add($"Say {text}");

        private void Aim(SceneObject? target) => Calls.Add($"Aim {target?.Name}");

        /// <summary>
        /// A handler that takes the event itself can read its name and its values together.
        /// </summary>
        private void Describe(AnimationEvent e) => Calls.Add($"Describe {e.Method} {e.IntParameter}");

        private void GoToB() => GetComponent<Animator>()!.Play("b");
    }

    /// <summary>
    /// Adds no handlers, so events can reach it only through the private methods of its base class.
    /// </summary>
    private sealed class DerivedReceiver : Receiver;
}
