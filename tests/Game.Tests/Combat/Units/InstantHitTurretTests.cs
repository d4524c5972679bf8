/*
 * Checks a turret that strikes without a projectile, by the order of its events: started, then the
 * strike's effects, then performed, or canceled when nothing is left to strike. Without an attack
 * animation the strike follows at once; the Animated helper adds an attack state whose event calls
 * OnShotKeyframe to land it. Listen and the recording effects write to one shared journal, so its
 * order is the order in which things happened. The last test follows the beam through such an
 * attack.
 */
using System.Numerics;
using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Units;
using Kelvane.Engine.Animation;
using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Rendering;
using Kelvane.Game.Tests.Support;
using static Kelvane.Game.Tests.Combat.CombatFixture;
using static Kelvane.Game.Tests.Combat.UnitFixture;

namespace Kelvane.Game.Tests.Combat.Units;

public sealed class InstantHitTurretTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly List<string> journal = [];

    public void Dispose() => game.Dispose();

    [Fact]
    public void WithoutAnAttackAnimationTheTurretStrikesItsTargetAtOnceWithItsEffects()
    {
        var laser = Laser(Vector3.Zero, 5f, 1f);
        laser.AddEffect(new RecordingEffect(journal, "zap"));
        Listen(laser);
        TargetAt("Bee", new Vector3(2f, 0f, 0f));

        game.Step(3);

        Assert.Equal(["started Bee", "zap Bee", "performed Bee True"], journal);
        Assert.Null(laser.LockedTarget);
        Assert.False(laser.IsShooting);
    }

    [Fact]
    public void ATargetThatWentBackToItsPoolDuringTheAttackGivesWayToTheFirstCurrentTarget()
    {
        var laser = Animated(Laser(Vector3.Zero, 5f, 1f), withEvent: true);
        laser.AddEffect(new RecordingEffect(journal, "zap"));
        Listen(laser);
        // First is alone when the attack starts, and Other arrives three frames later while the
        // 0.5 s attack still runs. First is therefore the locked target and can be withdrawn
        // before the keyframe.
        var first = TargetAt("First", new Vector3(1f, 0f, 0f));
        game.Step(3);
        var other = TargetAt("Other", new Vector3(3f, 0f, 0f));
        game.Step(3);

        first.SceneObject.SetActive(false);
        game.Host.RunFor(0.5);

        Assert.Equal(["started First", "zap Other", "performed Other True"], journal);
        // The strike does no more than its effects do: the recording effect takes no hit points,
        // so Other stays at full health.
        Assert.True(other.Current == other.Max);
    }

    [Fact]
    public void WithNothingLeftToStrikeTheAttackIsCalledOffAndTheTurretIsReadyAtOnce()
    {
        var laser = Animated(Laser(Vector3.Zero, 5f, 0.1f), withEvent: true);
        Listen(laser);
        var only = TargetAt("Only", new Vector3(1f, 0f, 0f));
        game.Step(3);

        // The only target dies before the keyframe at the end of the attack state, with no other
        // to fall back on.
        only.DealDamage(100, null);
        game.Host.RunFor(0.5);

        Assert.Equal(["started Only", "canceled Only"], journal);
        Assert.Empty(game.Log.Errors);
        Assert.False(laser.IsShooting);
        Assert.True(laser.isReadyToShoot);
    }

    [Fact]
    public void AStrikeWhoseKeyframeNeverComesIsMadeAfterTheAnimationsLengthWithAWarning()
    {
        var laser = Animated(Laser(Vector3.Zero, 5f, 0.5f), withEvent: false);
        Listen(laser);
        TargetAt("Bee", new Vector3(1f, 0f, 0f));
        game.Step(3);

        // The attack state lasts 0.5 s, but the strike is awaited for 1 s. With the three frames
        // before, the checks fall at about 0.95 s and 1.15 s, on either side of that limit.
        game.Host.RunFor(0.9);
        Assert.Equal(["started Bee"], journal);
        game.Host.RunFor(0.2);

        Assert.Equal(["started Bee", "performed Bee True"], journal);
        Assert.Contains(game.Log.Warnings, line => line.Contains("did not come within 1 s", StringComparison.Ordinal));
    }

    [Fact]
    public void TheBeamReachesOutAsTheAttackStartsAndFadesAwayAfterTheStrike()
    {
        var laser = Laser(Vector3.Zero, 5f, 0.2f);
        var beam = new SceneObject("Beam");
        beam.Transform.SetParent(laser.Transform, worldPositionStays: false);
        var line = beam.AddComponent<LineRenderer>();
        line.StartColor = new Kelvane.Engine.Mathematics.Color(1f, 0f, 0f, 0.8f);
        var look = beam.AddComponent<TurretLaserLine>();
        (look.extendTime, look.fadeOutTime) = (0.1f, 0.5f);
        TargetAt("Bee", new Vector3(4f, 0f, 0f));

        game.Step(3);
        Assert.True(line.Enabled);
        // Three frames are about 0.05 s, half of the 0.1 s extend time, so the tip must be
        // somewhere between the turret and the bee at x = 4.
        Assert.InRange(line.GetPosition(1).X, 0.1f, 3.9f);
        game.Host.RunFor(0.1);
        Assert.Equal(4f, line.GetPosition(1).X, 3);
        // About 0.4 s after the start the alpha must have dropped from 0.8 without reaching zero.
        // The next 0.3 s passes the 0.1 s reach and the 0.5 s fade together, and the line must be
        // off.
        game.Host.RunFor(0.25);
        Assert.InRange(line.StartColor.A, 0.2f, 0.6f);

        game.Host.RunFor(0.3);
        Assert.False(line.Enabled);
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// Gives the turret an attack state that returns to idle at its end, or earlier on the
    /// attackCanceled trigger. With withEvent false the state still plays but never calls
    /// OnShotKeyframe, which is how a test reaches the delayed strike.
    /// </summary>
    private static InstantHitTurret Animated(InstantHitTurret laser, bool withEvent)
    {
        var controller = new AnimatorController { Name = "laser" };
        var layer = controller.AddLayer("Base Layer");
        layer.AddState("idle", loop: true);
        var attack = layer.AddState("attack", duration: 0.5f);
        if (withEvent)
        {
            // The 1 marks the end of the 0.5 s state, not one second. The event finds its method
            // by name, and nameof keeps the two together when the method is renamed.
            attack.AddEvent(1f, nameof(InstantHitTurret.OnShotKeyframe));
        }

        layer.AddTransition("attack", "idle").ExitTime = 1f;
        controller.AddTrigger("attackCanceled");
        layer.AddTransition("attack", "idle").WhenTrigger("attackCanceled");
        var animator = laser.SceneObject.AddComponent<Animator>();
        animator.Controller = controller;
        laser.animator = animator;
        return laser;
    }

    /// <summary>
    /// Started and performed events are taken to carry a target; a canceled one may come without,
    /// and is then written as "none".
    /// </summary>
    private void Listen(InstantHitTurret laser)
    {
        laser.AttackStarted += (_, t, _) => journal.Add("started " + RecordingEffect.NameOf(t!));
        laser.PerformedAttack += (_, t, ok) => journal.Add("performed " + RecordingEffect.NameOf(t!) + " " + ok);
        laser.AttackCanceled += (_, t, _) => journal.Add("canceled " + (t is null ? "none" : RecordingEffect.NameOf(t)));
    }
}
