/*
 * Checks how a hit finds who is responsible for it by walking from a source up through its
 * parents, and what hit effects do with the result. UnitAndBullet builds the usual chain, a bullet
 * whose parent is a turret sharing its object with a KillCounter. Effects are called directly
 * through OnHit, without collisions, and the small private types record the calls they receive.
 * The battle report is a blackboard reached through the current scene.
 */
using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Effects;
using Kelvane.Common.Utils;
using Kelvane.Engine.Core;
using Kelvane.Game.Tests.Support;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Blackboard;
using ReportBlackboard = Kelvane.Common.Blackboards.Blackboard;

namespace Kelvane.Game.Tests.Combat;

public sealed class HitSourceTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void AKillThroughADestroyedBulletIsCreditedToTheUnitThatFiredItWithTheHealthItTook()
    {
        var (unit, bullet) = UnitAndBullet();
        // The chain is tick, bullet, turret. The tick holds on to the bullet after its object is
        // destroyed, as lasting damage does when it outlives the shot.
        var tick = new PlainSource { Parent = bullet };
        EngineObject.Destroy(bullet.SceneObject);
        // Destruction is carried out by the step, so the bullet is really gone before the damage
        // is dealt.
        game.Step();

        var bee = CombatFixture.Target("Bee", max: 3);
        // A blow of 5 against 3 health credits 3, the amount actually taken.
        new DamageEffect(5, "").OnHit(tick, bee.GetComponent<IHittable>()!);

        Assert.Equal([bee], unit.Kills);
        Assert.Equal([3], unit.Dealt);
        // KillCounter is not a link in the chain; it is found as a component on the turret's
        // object. The search has to pass over the destroyed bullet, which is why the lookup of a
        // Hitter gives null.
        Assert.Same(unit, tick.FindComponentInHirerachy<KillCounter>());
        Assert.Same(unit.GetComponent<Turret>(), tick.GetRoot());
        Assert.Null(tick.FindInHirerachy<Hitter>());
        Assert.Same(unit.GetComponent<Turret>(), tick.FindInHirerachy<Turret>());
    }

    [Fact]
    public void ABlowThatDoesNotKillCreditsOnlyItsDamageAndAChainWithoutAUnitIsFine()
    {
        var (unit, bullet) = UnitAndBullet();
        var bee = CombatFixture.Target("Bee", max: 10);
        var effect = new DamageEffect(4, "");

        effect.OnHit(bullet, bee.GetComponent<IHittable>()!);
        // These two blows have no unit behind them. They bring the health from 6 to 2 and then to
        // 0, so the target dies without a kill being credited to the turret.
        effect.OnHit(new PlainSource(), bee.GetComponent<IHittable>()!);
        effect.OnHit(new PlainSource(), bee.GetComponent<IHittable>()!);

        Assert.Empty(unit.Kills);
        Assert.Equal([4], unit.Dealt);
        Assert.False(bee.IsAlive);

        // A dead target takes nothing more.
        effect.OnHit(bullet, bee.GetComponent<IHittable>()!);
        Assert.Equal([4], unit.Dealt);
    }

    [Fact]
    public void DamageAndHitsAreCountedInTheBattleReportOnlyInABattle()
    {
        var bee = CombatFixture.Target("Bee", max: 10).GetComponent<IHittable>()!;
        var source = new PlainSource();
        // No battle scene has been set by this test yet, so this damage lowers the health but must
        // not reach the report.
        new DamageEffect(2, "damage").OnHit(source, bee);

        var scene = new SceneObject("Battle").AddComponent<ReportScene>();
        KelScene.Current = scene;
        new DamageEffect(2, "damage").OnHit(source, bee);
        // An empty variable name means that nothing is counted: "damage" stays at 2 while the
        // health falls to 10 - 2 - 2 - 3 = 3.
        new DamageEffect(3, "").OnHit(source, bee);
        var tracker = new TrackHitEffect("hits");
        tracker.OnHit(source, bee);
        tracker.OnHit(source, bee);
        new TrackHitEffect("").OnHit(source, bee);

        Assert.Equal(2, scene.Value.GetVar<int>("damage"));
        Assert.Equal(2, scene.Value.GetVar<int>("hits"));
        Assert.Equal(3, bee.Get<Health>()!.Current);
    }

    [Fact]
    public void TypedEffectsActOnlyOnTargetsAndSourcesOfTheirKind()
    {
        var journal = new List<string>();
        var (_, bullet) = UnitAndBullet();
        var bee = CombatFixture.Target("Bee").GetComponent<IHittable>()!;
        var ground = HitUtils.Ground(default);

        var needsHealth = new HealthEffect(journal);
        needsHealth.OnHit(bullet, bee);
        // A ground spot holds no Health, so the typed effect must skip it without an error. The
        // PlainSource below is skipped in the same way, as it is not a Turret.
        needsHealth.OnHit(bullet, ground);
        var needsTurret = new TurretSourceEffect(journal);
        needsTurret.OnHit(bullet, bee);
        needsTurret.OnHit(new PlainSource(), bee);

        Assert.Equal(["health Bee", "turret Turret"], journal);
    }

    [Fact]
    public void ABlackboardEffectLooksUpTheBlackboardOnlyWhenTheSourceChanges()
    {
        var (unit, bullet) = UnitAndBullet();
        var board = unit.SceneObject.AddComponent<ContextBlackboard>();
        var effect = new LevelEffect();
        var bee = CombatFixture.Target("Bee").GetComponent<IHittable>()!;

        effect.OnHit(bullet, bee);
        board.Enabled = false;
        // With the blackboard gone, a fresh lookup could not find it. The second hit from the same
        // bullet still receives it, which proves that the earlier result was kept.
        EngineObject.Destroy(board);
        game.Step();
        effect.OnHit(bullet, bee);

        Assert.Equal([board, board], effect.Seen);
        // A new source forces a new lookup, and a source with no blackboard in its chain is an
        // error, not a silent skip.
        Assert.Throws<InvalidOperationException>(() => effect.OnHit(new PlainSource(), bee));
    }

    private static (KillCounter Unit, Hitter Bullet) UnitAndBullet()
    {
        var unit = new SceneObject("Turret");
        var counter = unit.AddComponent<KillCounter>();
        var turret = unit.AddComponent<Turret>();
        var bullet = CombatFixture.HitterAt(default);
        // This link is what lets the searches climb from the bullet to the unit.
        bullet.Parent = turret;
        return (counter, bullet);
    }

    /// <summary>
    /// A source that is no component and has no scene object, so chains can be tested through the
    /// interface alone.
    /// </summary>
    private sealed class PlainSource : IHitSource
    {
        public IHitSource? Parent { get; set; }
    }

    private sealed class Turret : Behaviour, IHitSource
    {
        public IHitSource? Parent { get; set; }
    }

    private sealed class KillCounter : Behaviour, IKillCreditReceiver
    {
        public List<Health> Kills { get; } = [];

        public List<int> Dealt { get; } = [];

        public void OnDealtDamage(int damage) => Dealt.Add(damage);

        public void OnKilled(Health health) => Kills.Add(health);
    }

    /// <summary>
    /// Offers its report blackboard through IProxy, the route by which the effects reach it once
    /// this is the current scene.
    /// </summary>
    private sealed class ReportScene : KelScene, IProxy<ReportBlackboard>
    {
        public ReportBlackboard Value { get; } = new();

        public override void StartScene()
        {
        }
    }

    private sealed class HealthEffect(List<string> journal) : ObjectHitEffect<Health>
    {
        protected override void OnHit(IHitSource source, Health target) => journal.Add("health " + target.Name);
    }

    private sealed class TurretSourceEffect(List<string> journal) : ObjectSourceHitEffect<Turret>
    {
        protected override void OnHit(Turret source, IHittable target) => journal.Add("turret " + source.Name);
    }

    private sealed class LevelEffect : BlackboardHitEffect
    {
        public List<ContextBlackboard> Seen { get; } = [];

        protected override void OnHit(ContextBlackboard blackboard, IHitSource source, IHittable target) => Seen.Add(blackboard);
    }
}
