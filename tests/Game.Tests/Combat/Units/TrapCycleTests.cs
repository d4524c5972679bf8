/*
 * Checks a trap's cycle against the clock: setup, armed, charge, effect, cooldown and armed again,
 * and what happens when a stat is missing or an effect never ends. Record subscribes to the trap's
 * events and writes each with its game time into steps, and At reads those times back, so tests
 * can compare the gaps between them. Record must be called before the clock runs, or early steps
 * are lost. StateDebug, compared with the names of the state classes, tells where the trap stands.
 */
using System.Numerics;
using Kelvane.Common.Combat.Units;
using Kelvane.Engine.Animation;
using Kelvane.Engine.Timing;
using Kelvane.Game.Tests.Support;
using static Kelvane.Game.Tests.Combat.Units.TrapFixture;

namespace Kelvane.Game.Tests.Combat.Units;

public sealed class TrapCycleTests : IDisposable
{
    /// <summary>
    /// Upper bounds allow a frame or two on top of the nominal time, because a delay that runs out
    /// between frames is only noticed at the next one.
    /// </summary>
    private const float Frame = 1f / 60f;

    private readonly TestGame game = new();
    private readonly List<(string Step, float At)> steps = [];

    public void Dispose() => game.Dispose();

    [Theory]
    // speed bonus, how long the effect runs, seconds from the effect's start to re-arming
    [InlineData(null, 0.5f, 3f)]
    [InlineData(1.5f, 0.5f, 2f)]
    [InlineData(null, 4f, 4f)]
    public void ATrapArmsChargesStrikesAndReArmsOnItsTimeline(float? speedBonus, float effectTime, float reArm)
    {
        TestEnemy.At("Bee", Vector3.Zero);
        // A bonus of 1.5 shortens the 3 s cooldown to 3 / 1.5 = 2 s. An effect of 4 s outlasts the
        // 3 s, so re-arming waits for its end and comes at 4 s.
        var trap = Record(Spikes(Vector3.Zero, Cycle(speedBonus), effectTime));

        // Setup and charge take 1.5 s and re-arming is counted from the effect's start, so
        // effectTime is spare time in which the second arming is sure to fall.
        game.Host.RunFor(1.5f + effectTime + reArm);

        // Armed just after 1 s; the newly active area reports the bee at the next physics step.
        var armed = At("armed");
        Assert.InRange(armed, 1f, 1f + Frame + 1e-3f);
        Assert.InRange(At("charge") - armed, 0f, 0.021f);
        Assert.InRange(At("effect") - At("charge"), 0.5f, 0.5f + Frame + 1e-3f);
        Assert.InRange(At("finish") - At("effect"), effectTime, effectTime + Frame + 1e-3f);
        // The times are equal, not merely close: the trap enters its cooldown in the same frame in
        // which the effect finishes.
        Assert.Equal(At("finish"), At("cooldown"));

        // Counted from the effect's start (a longer effect re-arms on the frame after it ends); the bee still on the
        // trap sets it off again in the same frame.
        var again = At("armed", 1);
        Assert.InRange(again - At("effect"), reArm, reArm + (2 * Frame) + 1e-3f);
        Assert.Equal(again, At("charge", 1));
        Assert.Equal(1, steps.Count(s => s.Step == "finish" && s.At < again));
    }

    [Fact]
    public void UnitsSteppingInWhileTheTrapIsBusyAreIgnoredAndDoNotQueue()
    {
        var first = TestEnemy.At("Bee", Vector3.Zero);
        var trap = Record(Spikes(Vector3.Zero, Cycle()));
        game.Host.RunFor(1.1f);
        Assert.Equal(nameof(Trap.ChargeEffectState), trap.StateDebug);

        // This bee steps in during the charge and the next during the cooldown, the two busy
        // phases in which an arrival could have been stored up.
        var charging = TestEnemy.At("Charging", Vector3.Zero);
        game.Host.RunFor(1f);
        Assert.Equal(nameof(Trap.CooldownState), trap.StateDebug);
        var cooling = TestEnemy.At("Cooling", Vector3.Zero);
        game.Host.RunFor(1f);
        // At about 3.1 s all three leave, well before the trap re-arms at about 4.5 s. The run
        // goes on to 5.6 s, so a remembered arrival would show as a second charge.
        foreach (var bee in new[] { first, charging, cooling })
        {
            bee.Transform.Position = new Vector3(5f, 0f, 0f);
        }

        game.Host.RunFor(2.5f);

        Assert.Equal(nameof(Trap.ArmedState), trap.StateDebug);
        Assert.Equal(1, steps.Count(s => s.Step == "charge"));
        Assert.Equal(2, steps.Count(s => s.Step == "armed"));
    }

    [Fact]
    public void ATrapWithoutASetupDelayWarnsOnceAndNeverArms()
    {
        TestEnemy.At("Bee", Vector3.Zero);
        // The list leaves out the setup delay. Over 10 s of frames the single warning shows that
        // it is not repeated, and the inactive trigger explains why the bee sets nothing off.
        var trap = Spikes(Vector3.Zero, [(UnitBlackboardVars.TrapTriggerDelay, 0.5f), (UnitBlackboardVars.Cooldown, 3f)]);

        game.Host.RunFor(10f);

        Assert.Equal(nameof(Trap.PreSetupTrapState), trap.StateDebug);
        Assert.False(trap.trapTrigger!.SceneObject.ActiveSelf);
        Assert.Single(game.Log.Warnings, w => w.Contains("\"setupDelay\"") && w.Contains(trap.Name));
    }

    [Theory]
    // the effect's animation state and its length; without one the margin alone bounds the effect
    [InlineData(null, 0.5f)]
    [InlineData("strike", 1.1f)]
    public void AnEffectThatNeverReportsItsEndCoolsDownAfterItsTimeoutWithAWarning(string? animation, float timeout)
    {
        TestEnemy.At("Bee", Vector3.Zero);
        // Nothing here calls FinishEffect, so only the timeout can end the effect. Its margin is
        // 0.5 s, and the "strike" state adds its 0.6 s to make 1.1 s when effectAnimation names
        // it.
        var trap = Record(Place<EventBasedTrap>(Vector3.Zero, Cycle(), t =>
        {
            var controller = new AnimatorController();
            controller.AddLayer("Trap").AddState("strike", 0.6f);
            t.SceneObject.AddComponent<Animator>().Controller = controller;
            t.effectAnimation = animation ?? "";
        }));

        game.Host.RunFor(3f);

        Assert.InRange(At("cooldown") - At("effect"), timeout, timeout + Frame + 1e-3f);
        Assert.Single(game.Log.Warnings, w => w.Contains("did not finish its effect") && w.Contains(trap.Name));
        Assert.Equal(nameof(Trap.CooldownState), trap.StateDebug);
    }

    [Fact]
    public void OnlyARunningEffectCanFinish()
    {
        var trap = Spikes(Vector3.Zero, Cycle());
        game.Step();

        // The call is refused before the trap has even armed, and the refusal must leave the state
        // as it was.
        Assert.Throws<InvalidOperationException>(trap.FinishEffect);
        Assert.Equal(nameof(Trap.PreSetupTrapState), trap.StateDebug);
    }

    [Theory]
    // a stat left out or given per level, and the step where the trap finds out
    [InlineData(UnitBlackboardVars.TrapTriggerDelay, false, nameof(Trap.ArmedState))]
    [InlineData(UnitBlackboardVars.TrapTriggerDelay, true, nameof(Trap.ArmedState))]
    [InlineData(UnitBlackboardVars.Cooldown, false, nameof(Trap.CooldownState))]
    public void AMissingOrPerLevelStatFailsWhereTheTrapFirstNeedsIt(string key, bool perLevel, string stuckIn)
    {
        TestEnemy.At("Bee", Vector3.Zero);
        var stats = Cycle().Where(s => s.Key != key).ToList();
        if (perLevel)
        {
            // An array of values per level is no substitute for the single number: the trap must
            // fail on it just as on a missing key.
            stats.Add((key, new[] { 0.5f, 0.4f }));
        }

        var trap = Spikes(Vector3.Zero, [.. stats]);
        // Without a trigger delay the trap arms but cannot start its charge, though a bee is on
        // it. Without a cooldown, charge and effect still run, and the failure shows only after
        // them.
        game.Host.RunFor(2.5f);

        Assert.Equal(stuckIn, trap.StateDebug);
        Assert.Contains(game.Log.Errors, e => e.Contains(key));
    }

    /// <summary>
    /// Returns the trap it was given, so that it can wrap the call that creates it.
    /// </summary>
    private EventBasedTrap Record(EventBasedTrap trap)
    {
        trap.ArmedEvent.AddListener(() => steps.Add(("armed", Time.Now)));
        trap.EffectTriggeredEvent.AddListener(() => steps.Add(("charge", Time.Now)));
        trap.EffectStartEvent.AddListener(() => steps.Add(("effect", Time.Now)));
        trap.EffectFinishEvent.AddListener(() => steps.Add(("finish", Time.Now)));
        trap.CooldownEvent.AddListener(() => steps.Add(("cooldown", Time.Now)));
        return trap;
    }

    /// <summary>
    /// Occurrences count from 0, so At("armed", 1) is the second arming. If the step has not
    /// happened that often, ElementAt throws and the test fails there.
    /// </summary>
    private float At(string step, int occurrence = 0) => steps.Where(s => s.Step == step).ElementAt(occurrence).At;
}
