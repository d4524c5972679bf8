/*
 * Checks a trap that strikes by firing a shot: the shot carries effects added right after spawning
 * or later, and the cooldown begins once it is out, even if its keyframe never comes. The
 * ShootingTrap helper places the trap on the fixture's shared cycle and gives it an aimer as a
 * child. The bee has 1000 hit points so that it outlasts the hits the journal counts.
 */
using System.Numerics;
using Kelvane.Common.Combat.Shots;
using Kelvane.Common.Combat.Units;
using Kelvane.Engine.Animation;
using Kelvane.Engine.Core;
using Kelvane.Engine.Physics;
using Kelvane.Game.Tests.Support;
using static Kelvane.Game.Tests.Combat.UnitFixture;
using static Kelvane.Game.Tests.Combat.Units.TrapFixture;

namespace Kelvane.Game.Tests.Combat.Units;

public sealed class ShootingTrapTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly List<string> journal = [];

    public ShootingTrapTests() => RegisterProjectiles(game.World);

    public void Dispose() => game.Dispose();

    [Fact]
    public void ItsShotsCarryTheEffectsGivenAfterSpawningAndLaterAndItCoolsDownOnceTheShotIsOut()
    {
        TestEnemy.At("Bee", new Vector3(0.4f, 0f, 0f), max: 1000);
        var trap = ShootingTrap(Straight(speed: 20f, range: 4f));

        // As a blueprint does, right after spawning the unit.
        trap.AddEffect(new RecordingEffect(journal, "blueprint"));
        // The trap arms at about 1 s and charges for 0.5 s, so the shot leaves at about 1.5 s and
        // needs only 0.02 s for the 0.4 to the bee.
        game.Host.RunFor(1.7f);
        Assert.Equal(["blueprint Bee"], journal);
        Assert.Equal(nameof(Trap.CooldownState), trap.StateDebug);

        // As a powerup does, to a unit already on the field.
        trap.AddEffect(new RecordingEffect(journal, "powerup"));
        // The trap re-arms 3 s after the first shot, at about 4.5 s, and fires again at about 5 s.
        // The run ends at 5.3 s, before a third shot could come.
        game.Host.RunFor(3.6f);
        Assert.Equal(["blueprint Bee", "blueprint Bee", "powerup Bee"], journal);
    }

    [Fact]
    public void AShotWhoseKeyframeNeverComesStillFiresAndTheTrapCoolsDown()
    {
        TestEnemy.At("Bee", new Vector3(0.4f, 0f, 0f), max: 1000);
        var shot = Straight(speed: 20f, range: 4f);
        shot.shotAnimation = "shoot";
        var trap = ShootingTrap(shot, t =>
        {
            var controller = new AnimatorController();
            controller.AddLayer("Action").AddState("shoot", 0.2f);
            t.SceneObject.AddComponent<Animator>().Controller = controller;
        });
        trap.AddEffect(new RecordingEffect(journal, "hit"));

        // The shot is due at about 1.5 s. That leaves 0.9 s for the 0.2 s animation to pass
        // without an event and for the trap to fire regardless.
        game.Host.RunFor(2.4f);

        Assert.Equal(["hit Bee"], journal);
        Assert.Equal(nameof(Trap.CooldownState), trap.StateDebug);
        Assert.Single(game.Log.Warnings, w => w.Contains("'shoot'"));
    }

    /// <summary>A shooting trap on the cycle of the fixture, with an aimer of range 4 at its centre.</summary>
    private static ShootingTrap ShootingTrap(GenericShot shot, Action<ShootingTrap>? configure = null) =>
        Place<ShootingTrap>(Vector3.Zero, Cycle(), t =>
        {
            t.shot = shot;
            var aimer = new SceneObject("Aimer");
            aimer.Transform.SetParent(t.Transform, worldPositionStays: false);
            var area = aimer.AddComponent<SphereCollider>();
            (area.IsTrigger, area.Radius) = (true, 4f);
            aimer.AddComponent<ShotAimer>();
            // Runs last, so that configure sees the trap with its shot and aimer already attached.
            configure?.Invoke(t);
        });
}
