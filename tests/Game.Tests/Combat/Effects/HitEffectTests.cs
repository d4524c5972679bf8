/*
 * Tests what happens to a target when a hit lands: damage, stuns, kills, knock-back and status
 * effects. Most tests build a turret with a BattleUnit at a given level, create the effect from
 * its asset or component, and call OnHit directly, so neither aiming nor flying projectiles play a
 * part. Targets are mostly TestEnemy objects that record what was done to them. Time is run
 * forward where an effect moves the target or has a cooldown.
 */
using System.Numerics;
using Kelvane.Common.Combat;
using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Effects;
using Kelvane.Common.Combat.Status;
using Kelvane.Common.Combat.Units;
using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;
using Kelvane.Game.Tests.Support;
using Kelvane.Kelkit.Blackboard;
using Kelvane.Kelkit.Services.Configs;
using static Kelvane.Game.Tests.Combat.CombatFixture;
using static Kelvane.Game.Tests.Combat.UnitFixture;

namespace Kelvane.Game.Tests.Combat.Effects;

public sealed class HitEffectTests : IDisposable
{
    private readonly TestGame game = new();

    /// <summary>
    /// Registered before any turret is built, so that the shots the turrets are given can be found.
    /// </summary>
    public HitEffectTests() => RegisterProjectiles(game.World);

    public void Dispose() => game.Dispose();

    [Fact]
    public void TurretDamageIsTheUnitsStatAtItsLevelTruncatedLoggedAndCreditedOnAKill()
    {
        // Level 1 picks 20.5 from the list, and the fraction is cut off to give 20.
        var (turret, unit) = Unit(level: 1, (UnitBlackboardVars.FireRate, 1f), ("baseDamage", new[] { 10.9f, 20.5f }));
        var effect = new TurretDamageHitEffectAsset().Build(turret);
        var kills = new List<string>();
        unit.KilledEnemy += h => kills.Add(h.Name);
        var bee = TestEnemy.At("Bee", Vector3.Zero, max: 30);

        // Set before the hits; damage is logged at Debug level and might otherwise be filtered
        // out.
        game.World.Logger.MinimumLevel = LogLevel.Debug;
        effect.OnHit(turret, bee);
        effect.OnHit(turret, bee);

        Assert.Equal(0, bee.Health.Current);
        // The second hit finds 10 health left but still reports the full 20, so the log shows
        // damage dealt and not health lost.
        Assert.Equal(2, game.Log.Count(LogLevel.Debug, "Dealt 20"));
        Assert.Equal(["Bee"], kills);
    }

    [Fact]
    public void AUnitWithoutABlackboardFailsAtTheFirstHitNamingTheEffect()
    {
        var bare = new SceneObject("Bare").AddComponent<BareSource>();
        var asset = new TurretDamageHitEffectAsset { Name = "ShooterDamage" };
        // Building for a source without a blackboard succeeds. The stat is first read on a hit,
        // and the message carries the asset's name so that the faulty asset can be found.
        var effect = asset.Build(bare);

        var error = Assert.Throws<InvalidOperationException>(() => effect.OnHit(bare, TestEnemy.At("Bee", Vector3.Zero)));
        Assert.Contains("'ShooterDamage' reads \"baseDamage\"", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void StunsComeFromTheUnitsLevelOrAFixedTimeAndOnlyStunTheStunnable()
    {
        // Level 2 selects the third entry, 1.5 s.
        var (turret, _) = Unit(level: 2, ("stunTime", new[] { 0.5f, 1f, 1.5f }));
        var bee = TestEnemy.At("Bee", Vector3.Zero);
        var statue = TargetAt("Statue", Vector3.Zero);

        new StunHitEffectAsset().Build(turret).OnHit(turret, bee);
        new StunEffect(0.25f).OnHit(turret, bee);
        // An obstacle cannot be stunned; the hit must pass without an exception.
        new StunEffect(0.25f).OnHit(turret, statue.GetComponent<IHittable>()!);

        Assert.Equal([1.5f, 0.25f], bee.Stuns);
    }

    [Fact]
    public void ComponentEffectsDamageKillAndStopBulletsAtObstacles()
    {
        var (turret, unit) = Unit(level: 0);
        var kills = 0;
        unit.KilledEnemy += _ => kills++;
        // The link to the turret is what lets a kill by the bullet reach the unit's KilledEnemy.
        var bullet = HitterAt(new Vector3(20f, 0f, 0f), configure: h => h.Parent = turret);
        var damage = bullet.SceneObject.AddComponent<DamageOnHit>();
        damage.ConfigDamage = new ConfigInt(7);
        var bee = TestEnemy.At("Bee", Vector3.Zero, max: 10);

        damage.OnHit(bullet, bee);
        Assert.Equal(3, bee.Health.Current);
        // 7 damage leaves 3 of 10, so the second hit kills, and the unit is credited once.
        damage.OnHit(bullet, bee);
        Assert.Equal(1, kills);

        var tough = TestEnemy.At("Tough", Vector3.Zero, max: 500);
        var shielded = TestEnemy.At("Shielded", Vector3.Zero, max: 500);
        shielded.Health.AddInvulnerable(1f);
        var kill = bullet.SceneObject.AddComponent<KillOnHit>();
        kill.OnHit(bullet, tough);
        kill.OnHit(bullet, shielded);
        Assert.False(tough.Health.IsAlive);
        Assert.True(shielded.Health.IsAlive);
        // KillOnHit brought down the tough enemy, yet the count is still 1: such a death is not
        // credited to the unit. Invulnerability stops it altogether.
        Assert.Equal(1, kills);

        var wall = new SceneObject("Wall").AddComponent<Obstacle>();
        bullet.SceneObject.AddComponent<FinishOnHitObstacle>().OnHit(bullet, wall);
        Assert.True(bullet.HasFinished);
    }

    [Fact]
    public void AFirstHitEffectAppliesOncePerLifeAndToNobodyDuringItsCooldown()
    {
        var journal = new List<string>();
        // The inner effect writes to the journal when it is built and when it is applied, which
        // makes the order of both visible.
        var asset = new FirstHitEffectAsset { effect = new RecordingEffectAsset { journal = journal, label = "mark" }, cooldown = 1f };
        var (turret, _) = Unit(level: 0);
        var effect = asset.Build(turret);
        var first = TestEnemy.At("First", Vector3.Zero);
        var second = TestEnemy.At("Second", Vector3.Zero);

        effect.OnHit(turret, first);
        effect.OnHit(turret, second);
        game.Host.RunFor(0.5);
        effect.OnHit(turret, second);
        game.Host.RunFor(1.5);
        // At 2 s the cooldown of 1 s has run out, so it is the once-per-life rule that blocks this
        // hit.
        effect.OnHit(turret, first);
        // A respawn starts a new life, and the next hit marks the same enemy again.
        first.Respawn();
        effect.OnHit(turret, first);

        // "built mark" appears once: the inner effect is built together with the outer one and
        // reused for every hit.
        Assert.Equal(["built mark", "mark First", "mark Second", "mark First"], journal);
        Assert.Throws<NotImplementedException>(() => new FromHitParamsEffectAsset().Build(turret));
    }

    [Theory]
    // distance to the source, pull distance, over the centre: where the target ends on x
    [InlineData(1f, 3f, false, 0f)]
    [InlineData(1f, 3f, true, -2f)]
    [InlineData(5f, 3f, false, 2f)]
    public void AKnockBackPullsTowardsTheSourceAlongTheGround(float distance, float pull, bool overCentre, float endX)
    {
        var (turret, _) = Unit(level: 0);
        // Raised by 2 to show that the height difference neither shortens the pull nor lifts the
        // target.
        turret.Transform.Position = new Vector3(0f, 2f, 0f);
        var bee = TestEnemy.At("Bee", new Vector3(distance, 0f, 0f));
        Pull(pull, overCentre).Build(turret).OnHit(turret, bee);

        game.Host.RunFor(2);

        // From 1 with a pull of 3, the target stops at the source at 0, or goes on to 1 - 3 = -2
        // when it may cross the centre. From 5 it covers the full 3 and ends at 2.
        Assert.Equal(endX, bee.Transform.Position.X, 3);
        Assert.Equal(0f, bee.Transform.Position.Y, 3);
        Assert.Equal(0f, bee.Transform.Position.Z, 3);
    }

    [Fact]
    public void AKnockBackOnTheSourcesSpotPushesAlongTheGroundAndSparesTheUnknockable()
    {
        var (turret, _) = Unit(level: 0);
        // Exactly where the turret stands, so there is no direction to pull in.
        var bee = TestEnemy.At("Bee", Vector3.Zero);
        var anchored = TestEnemy.At("Anchored", new Vector3(1f, 0f, 0f));
        anchored.knockable = false;
        var effect = Pull(3f, overCentre: true).Build(turret);

        effect.OnHit(turret, bee);
        effect.OnHit(turret, anchored);
        game.Host.RunFor(2);

        var moved = bee.Transform.Position;
        Assert.Equal(0f, moved.Y, 3);
        // Which way the target goes is left open, so the distance is measured on the ground plane.
        // It must be the full 3.
        Assert.Equal(3f, new Vector2(moved.X, moved.Z).Length(), 2);
        Assert.Equal(new Vector3(1f, 0f, 0f), anchored.Transform.Position);
    }

    [Fact]
    public void AKnockedBackWalkerStaysOnTheMeshAndGoesOnToWhereItWasGoing()
    {
        // The walkable field ends at x = 5. A pull of 10 from x = 3 towards the turret at 20 would
        // carry the walker to 13, well off the mesh.
        NavFixture.Field(-5f, -5f, 5f, 5f);
        var (turret, _) = Unit(level: 0);
        turret.Transform.Position = new Vector3(20f, 0f, 0f);
        var bee = TestEnemy.At("Bee", new Vector3(3f, 0f, 0f));
        var agent = bee.SceneObject.AddComponent<Kelvane.Engine.Navigation.NavAgent>();
        agent.Radius = 0.1f;
        // One step before SetDestination lets the new agent settle on the mesh.
        game.Step();
        agent.SetDestination(new Vector3(-4f, 0f, 0f));
        // Slow enough that it cannot reach -4 within the run, so it must still have a path at the
        // end.
        agent.Speed = 0.5f;

        Pull(10f, overCentre: true).Build(turret).OnHit(turret, bee);
        // At a pull speed of 10 the distance of 10 takes at most 1 s, so the knock-back is over
        // and walking has resumed.
        game.Host.RunFor(1.5);

        Assert.True(agent.IsOnNavMesh);
        Assert.InRange(bee.Transform.Position.X, -5f, 5f);
        Assert.True(agent.HasPath);
        Assert.Equal(-4f, agent.Destination.X, 2);
    }

    [Fact]
    public void StatusEffectsOnHitGoToTheTargetToTheFiringUnitOrToItsNeighbours()
    {
        var (turret, unit) = Unit(level: 0);
        unit.Kind = "shooter";
        var neighbour = Unit(level: 0).Unit;
        // The kinds matter: the buff for nearby allies reaches the sniper but passes over the
        // second shooter, which is of the firing unit's own kind.
        neighbour.Kind = "sniper";
        var twin = Unit(level: 0).Unit;
        twin.Kind = "shooter";
        AddNearbyCheck(unit);
        // Far outside the nearby area of radius 3.
        var bee = TestEnemy.At("Bee", new Vector3(50f, 0f, 0f));
        // The trigger area needs a few steps to notice the units standing in it.
        game.Step(3);
        var slow = new SlowStatusEffect { stat = "speedModifier", modifier = 0.5f, duration = 5f };
        var buff = new StatModifierStatusEffect { stat = "speedBonus", modifier = 0.5f, duration = 5f };

        new StatusEffectOnHit { effect = slow }.OnHit(turret, bee);
        // Repeating the same effect does not stack: one effect is held, the modifier stays 0.5
        // rather than 0.25, and the speed is updated once.
        new StatusEffectOnHit { effect = slow }.OnHit(turret, bee);
        new StatusEffectOnHit { effect = buff, mode = StatusEffectOnHit.Mode.Self }.OnHit(turret, bee);
        new StatusEffectOnHit { effect = buff, mode = StatusEffectOnHit.Mode.NearbyAllies }.OnHit(turret, bee);

        Assert.Single(bee.GetComponent<StatusEffectHolder>()!.Effects);
        Assert.Equal(0.5f, bee.GetComponent<ContextBlackboard>()!.Get<float>("speedModifier"));
        Assert.Equal(1, bee.SpeedUpdates);
        // Still one after the NearbyAllies hit, so the firing unit did not receive the buff twice.
        Assert.Single(unit.StatusEffects.Effects);
        Assert.Single(neighbour.StatusEffects.Effects);
        Assert.Empty(twin.StatusEffects.Effects);
    }

    /// <summary>
    /// A pull at speed 10, so a distance of 3 takes about 0.3 s. The upward punch must not leave
    /// the target above the ground at the end.
    /// </summary>
    private static PullOnHit Pull(float distance, bool overCentre) => new()
    {
        pullDistance = new ConfigFloat(distance),
        pullSpeed = new ConfigFloat(10f),
        yPunch = new ConfigFloat(0.5f),
        goOverCenter = new ConfigBool(overCentre),
    };

    /// <summary>
    /// Builds a turret at the origin with stats for its blackboard. A value given as an array is
    /// read at the given level.
    /// </summary>
    private static (ShotTurret Turret, BattleUnit Unit) Unit(int level, params (string Key, object Value)[] stats)
    {
        var turret = Turret<ShotTurret>(Vector3.Zero, 0.5f, 1f, t => t.shot = Straight(), level: level, stats: stats);
        return (turret, turret.GetComponent<BattleUnit>()!);
    }

    /// <summary>
    /// Gives the unit a trigger sphere of radius 3 that reports neighbouring units. The area stays
    /// inactive until the body, sphere and checker are all set and the unit refers to it, so that
    /// it wakes complete.
    /// </summary>
    private static void AddNearbyCheck(BattleUnit unit)
    {
        var area = new SceneObject("Nearby");
        area.SetActive(false);
        area.Transform.SetParent(unit.Transform, worldPositionStays: false);
        area.AddComponent<Kelvane.Engine.Physics.Rigidbody>().IsKinematic = true;
        var sphere = area.AddComponent<Kelvane.Engine.Physics.SphereCollider>();
        (sphere.IsTrigger, sphere.Radius) = (true, 3f);
        unit.nearbyAllies = area.AddComponent<BattleUnitChecker>();
        area.SetActive(true);
    }

    /// <summary>
    /// A hit source without a BattleUnit or blackboard, for the case where a stat cannot be read.
    /// </summary>
    private sealed class BareSource : Behaviour, IHitSource
    {
        public IHitSource? Parent { get; set; }
    }
}
