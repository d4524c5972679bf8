/*
 * Checks when a turret fires, what it holds fire at and how it fails without its stats. Each test
 * gets its own instance from xUnit, so the constructor registers the projectiles in a fresh world
 * and Dispose ends it. Tests build a turret through UnitFixture, put targets beside it, advance
 * the game frame by frame and then compare counted shots or the turret's state.
 */
using System.Numerics;
using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Units;
using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Timing;
using Kelvane.Game.Tests.Support;
using static Kelvane.Game.Tests.Combat.CombatFixture;
using static Kelvane.Game.Tests.Combat.UnitFixture;

namespace Kelvane.Game.Tests.Combat.Units;

public sealed class TurretFiringTests : IDisposable
{
    private readonly TestGame game = new();

    public TurretFiringTests() => RegisterProjectiles(game.World);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The interval is 1 / (fire rate * bonus), a missing bonus counting as 1: 2 * 2 gives 0.25 s
    /// and 1 * 0.5 gives 2 s.
    /// </summary>
    [Theory]
    // fire rate, speed bonus, seconds between shots
    [InlineData(2f, null, 0.5f)]
    [InlineData(2f, 2f, 0.25f)]
    [InlineData(1f, 0.5f, 2f)]
    public void ATurretFiresItsFirstShotAtOnceAndThenOncePerInterval(float fireRate, float? speedBonus, float interval)
    {
        var turret = ShotTurret(Vector3.Zero, 5f, fireRate, Straight(range: 0.5f), speedBonus);
        var shots = new List<float>();
        turret.ShotStartedEvent.AddListener(() => shots.Add(Time.Now));
        game.Step(2);
        Assert.Empty(shots);

        // 1000 health keeps the target alive through all the shots; its death would end the firing
        // early.
        Health(TargetAt("Bee", new Vector3(3f, 0f, 0f), max: 1000));
        var arrived = Time.Now;
        // The extra 0.06 s is about 3.6 frames, for the first shot's frame and the later shots'
        // lateness, yet far too short for a fifth shot.
        game.Host.RunFor((interval * 3) + 0.06);

        Assert.Equal(4, shots.Count);
        Assert.Equal(arrived + (1 / 60f), shots[0], 3);
        for (var i = 1; i < shots.Count; i++)
        {
            // Strictly more than the interval: the shot falls on the first frame after it.
            Assert.InRange(shots[i] - shots[i - 1], interval, interval + (1 / 60f) + 1e-4f);
        }
    }

    [Fact]
    public void TheIntervalIsReadAtTheUnitsLevelAndIsStrict()
    {
        // Level 2 picks the third rate, 2, and the bonus of 1.5 makes it 3 shots per second, hence
        // 1/3 s.
        var turret = Turret<ShotTurret>(Vector3.Zero, 5f, 0f, t => t.shot = Straight(), speedBonus: 1.5f, level: 2,
            (UnitBlackboardVars.FireRate, new[] { 1f, 1.25f, 2f }));
        game.Step();
        Assert.Equal(1f / 3f, turret.fireInterval, 5);
        Assert.True(turret.isReadyToShoot);

        turret.RunShot();
        // One frame as long as the interval makes the elapsed time equal to it, which is not yet
        // enough; the short frame after it tips the balance.
        game.Host.FrameTime = 1.0 / 3.0;
        game.Step();
        Assert.False(turret.isReadyToShoot);

        game.Host.FrameTime = 1.0 / 60.0;
        game.Step();
        Assert.True(turret.isReadyToShoot);
    }

    [Fact]
    public void NothingThatCannotBeShotIsATargetAndTheTurretHoldsFire()
    {
        var turret = ShotTurret(Vector3.Zero, 5f, 10f, Straight());
        var fired = 0;
        turret.ShotStartedEvent.AddListener(() => fired++);
        var dead = Health(TargetAt("Dead", new Vector3(1f, 0f, 0f)));
        dead.DealDamage(100, null);
        var shielded = TargetAt("Shielded", new Vector3(2f, 0f, 0f));
        shielded.AddInvulnerable(5f);
        TargetAt("Ally", new Vector3(0f, 0f, 2f), BasicTeams.Code.Player);

        game.Step(30);

        Assert.Empty(turret.ShotAimer.CurrentTargets);
        Assert.Equal(3, turret.ShotAimer.CurrentObjects.ToList().Count);
        Assert.Equal(0, fired);
    }

    [Fact]
    public void ATurretWithoutItsStatsFailsOnItsFirstFrameNamingTheKey()
    {
        var turret = Turret<ShotTurret>(Vector3.Zero, 5f, 1f, t => t.shot = Straight());
        // The key must go before the first step, because the turret reads its rate on its first
        // frame.
        turret.GetComponent<Kelvane.Kelkit.Blackboard.ContextBlackboard>()!.Remove(UnitBlackboardVars.FireRate);

        game.Step();

        Assert.Contains(game.Log.Errors, line => line.Contains("Key fireRate not in blackboard", StringComparison.Ordinal));
        Assert.False(turret.IsShooting);
    }

    private static Health Health(Health target) => target;
}
