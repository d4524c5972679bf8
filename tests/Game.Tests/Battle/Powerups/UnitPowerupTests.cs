/*
 * Checks powerups that are set up on one unit: effects on its shots, attachments that strike for
 * it, and reactions to its kills. Each test creates a turret, configures a powerup through
 * Powerup, calls Setup on the turret's BattleUnit, then either steps the game or calls OnKilled
 * directly. Results are read from recording effects, most of which write to the shared journal.
 * The constructor must have registered the projectiles and the zapper template before a test uses
 * them.
 */
using System.Numerics;
using Kelvane.Common.Collision;
using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Effects;
using Kelvane.Common.Combat.Status;
using Kelvane.Common.Combat.Units;
using Kelvane.Engine.Core;
using Kelvane.Engine.Physics;
using Kelvane.Game.Tests.Combat;
using Kelvane.Game.Tests.Support;
using Kelvane.Kelkit.Blackboard;
using Kelvane.TowerDefense.Battle;
using static Kelvane.Game.Tests.Combat.UnitFixture;

namespace Kelvane.Game.Tests.Battle.Powerups;

public sealed class UnitPowerupTests : IDisposable
{
    private const string Zapper = "Test/Zapper";
    private readonly TestGame game = new();
    /// <summary>
    /// Every effect made by Recording writes here, both when it is built and when it hits, so one
    /// list shows the order of the two.
    /// </summary>
    private readonly List<string> journal = [];

    public UnitPowerupTests()
    {
        RegisterProjectiles(game.World);
        // The attachment is a root with a trigger zone of radius 1.5 as its child. The hitter sits
        // on the zone and not on the root, which is why tests go up two parents from it to reach
        // the unit.
        game.World.Templates.Register(Zapper, () =>
        {
            var root = new SceneObject("Zapper");
            var zone = new SceneObject("Zone") { Layer = CombatLayers.UnitSensor };
            zone.Transform.SetParent(root.Transform, worldPositionStays: false);
            var sphere = zone.AddComponent<SphereCollider>();
            (sphere.IsTrigger, sphere.Radius) = (true, 1.5f);
            zone.AddComponent<Hitter>();
            return root;
        });
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void AHitEffectPowerupRidesOnEveryLaterShotOfTheUnit()
    {
        var turret = ShotTurret(Vector3.Zero, 4f, 2f, Straight(speed: 20f));
        // The step lets the unit settle before the powerup arrives, so this covers a powerup given
        // to a unit that is already on the field.
        game.Step();
        Powerup<HitEffectPowerup>(p => p.effect = Recording("venom")).Setup(Unit(turret));
        TestEnemy.At("Bee", new Vector3(2f, 0f, 0f));

        game.Host.RunFor(0.6);

        // The effect is built once the powerup is set up, before any shot lands, so its entry has
        // to come first.
        Assert.Equal("built venom", journal[0]);
        Assert.Contains("venom Bee", journal);
    }

    [Fact]
    public void AnAttachmentHangsOnTheUnitAndItsHittersStrikeForItWithTheEffect()
    {
        // The enemy below stands 1 away, inside the zapper's zone of 1.5, so the strike can be
        // expected from the attachment rather than from a shot.
        var turret = ShotTurret(Vector3.Zero, 0.5f, 0.01f, Straight());
        var unit = Unit(turret);
        var kills = new List<string>();
        unit.KilledEnemy += h => kills.Add(h.Name);
        var zap = Recording("zap");

        Powerup<AttachmentPowerup>(p => (p.attachmentTemplate, p.hitEffect) = (new TemplateRef(Zapper), zap)).Setup(unit);
        var hitter = unit.GetComponentInChildren<Hitter>()!;
        // The recording effect does no damage, so this one is added to kill the enemy and show
        // that the hitter's kill is credited to the unit.
        hitter.AddHitEffect(new DamageEffect(200, ""));
        TestEnemy.At("Bee", new Vector3(1f, 0f, 0f));
        game.Step(3);

        Assert.Same(unit.Transform, hitter.Transform.Parent!.Parent);
        Assert.Same(turret, hitter.Parent);
        Assert.Contains("zap Bee", journal);
        Assert.Equal(["Bee"], kills);
    }

    /// <summary>
    /// The enemy is in place before the unit, so the zone touches it from the start. Unit and
    /// powerup are then created with no step between them, the moment at which a strike could come
    /// before the stats.
    /// </summary>
    [Fact]
    public void AnAttachmentOnAUnitPlacedThisFrameStrikesOnlyOnceTheUnitsStatsAreIn()
    {
        TestEnemy.At("Bee", new Vector3(1f, 0f, 0f));
        game.Step(2);
        var unit = Unit(ShotTurret(Vector3.Zero, 0.5f, 0.01f, Straight()));
        var stats = unit.GetComponent<ContextBlackboard>()!;
        var inAtHit = new List<bool>();
        Powerup<AttachmentPowerup>(p => (p.attachmentTemplate, p.hitEffect) = (new TemplateRef(Zapper), new StatsProbe(stats, inAtHit))).Setup(unit);

        game.Step(3);

        // One entry means one hit, and its value true means the stats were ready at that hit; an
        // early strike would add false.
        Assert.Equal([true], inAtHit);
    }

    [Fact]
    public void AKillOfTheUnitStrikesTheGroundWhereTheEnemyFell()
    {
        var unit = Unit(ShotTurret(Vector3.Zero, 1f, 1f, Straight()));
        var ground = new GroundProbe();
        Powerup<OnKillHitGroundPowerup>(p => p.effect = ground).Setup(unit);
        var bee = TestEnemy.At("Bee", new Vector3(3f, 0f, 1f));

        // OnKilled is called directly, with no shot needed, and twice to show that the powerup
        // answers each kill and is not used up by the first. The strike is made in the name of the
        // unit's own hit source.
        unit.OnKilled(bee.Health);
        unit.OnKilled(bee.Health);

        Assert.Equal([(unit.HitSource!, new Vector3(3f, 0f, 1f)), (unit.HitSource!, new Vector3(3f, 0f, 1f))], ground.hits);
    }

    /// <summary>
    /// The two modes exclude each other: Self leaves the neighbour without the buff, and Nearby
    /// leaves the killer itself without it.
    /// </summary>
    [Theory]
    [InlineData(OnKilledBuffPowerup.TargetMode.Self, true, false)]
    [InlineData(OnKilledBuffPowerup.TargetMode.Nearby, false, true)]
    public void AKillOfTheUnitBuffsItOrItsNeighbours(OnKilledBuffPowerup.TargetMode mode, bool selfBuffed, bool neighbourBuffed)
    {
        var unit = Unit(ShotTurret(Vector3.Zero, 1f, 1f, Straight()));
        var neighbour = Unit(ShotTurret(new Vector3(1.5f, 0f, 0f), 1f, 1f, Straight()));
        // A different kind shows that the nearby buff goes by distance and not by kind; the
        // neighbour stands 1.5 away, within the area of radius 3.
        neighbour.Kind = "other";
        Nearby(unit);
        // The checker learns of neighbours through its trigger, so physics has to run before the
        // kill or the nearby list would still be empty.
        game.Step(3);
        var buff = new StatModifierStatusEffect { stat = UnitBlackboardVars.SpeedBonus, mode = StatModifierStatusEffect.Mode.Multiply, modifier = 1.5f, duration = 3f };
        Powerup<OnKilledBuffPowerup>(p => (p.target, p.buff) = (mode, buff)).Setup(unit);

        unit.OnKilled(TestEnemy.At("Bee", Vector3.One).Health);

        Assert.Equal(selfBuffed, unit.StatusEffects.Effects.Any(e => e.Asset == buff));
        Assert.Equal(neighbourBuffed, neighbour.StatusEffects.Effects.Any(e => e.Asset == buff));
    }

    /// <summary>
    /// The value 7 is no defined mode. Setup accepts it, and the exception comes only with the
    /// first kill, when the target is chosen.
    /// </summary>
    [Fact]
    public void AnUnknownTargetModeIsNotImplemented()
    {
        var unit = Unit(ShotTurret(Vector3.Zero, 1f, 1f, Straight()));
        var buff = new StatModifierStatusEffect { stat = UnitBlackboardVars.SpeedBonus, duration = 1f };
        Powerup<OnKilledBuffPowerup>(p => (p.target, p.buff) = ((OnKilledBuffPowerup.TargetMode)7, buff)).Setup(unit);

        Assert.Throws<NotImplementedException>(() => unit.OnKilled(TestEnemy.At("Bee", Vector3.One).Health));
    }

    private static BattleUnit Unit(Component turret) => turret.GetComponent<BattleUnit>()!;

    /// <summary>
    /// Uses the type's name as the id and configures the powerup before returning it, so its fields
    /// are filled by the time Setup reads them.
    /// </summary>
    private static T Powerup<T>(Action<T> configure)
        where T : PowerupBase, new()
    {
        var powerup = new T { id = typeof(T).Name };
        configure(powerup);
        return powerup;
    }

    /// <summary>
    /// Gives the unit the sensor that finds its allies. The area stays inactive while the collider
    /// and the checker are added and linked, so they first become active as a complete set.
    /// </summary>
    private static void Nearby(BattleUnit unit)
    {
        var area = new SceneObject("Nearby") { Layer = CombatLayers.UnitSensor };
        area.SetActive(false);
        area.Transform.SetParent(unit.Transform, worldPositionStays: false);
        var sphere = area.AddComponent<SphereCollider>();
        (sphere.IsTrigger, sphere.Radius) = (true, 3f);
        unit.nearbyAllies = area.AddComponent<BattleUnitChecker>();
        area.SetActive(true);
    }

    private RecordingEffectAsset Recording(string label) => new() { journal = journal, label = label };

    /// <summary>An effect that notes, at each hit, whether the unit's stats were in.</summary>
    private sealed class StatsProbe(ContextBlackboard stats, List<bool> journal) : DataAssetHitEffect
    {
        /// <summary>
        /// Passes the same stats and list to each built effect, so hits end up in the list the test
        /// holds, whoever owns the effect.
        /// </summary>
        public override IHitEffect Build(IHitSource owner) => new Probe(stats, journal);

        private sealed class Probe(ContextBlackboard stats, List<bool> journal) : ObjectHitEffect
        {
            public override void OnHit(IHitSource source, IHittable target)
            {
                var ready = false;
                // The callback runs at once only if the stats are already initialized; otherwise
                // it is put off and false is recorded on the next line.
                stats.RunWhenInitialized(_ => ready = true);
                journal.Add(ready);
            }
        }
    }

    /// <summary>A stateless effect that notes who struck where.</summary>
    private sealed class GroundProbe : StatelessHitEffectAsset
    {
        public readonly List<(IHitSource Source, Vector3 At)> hits = [];

        /// <summary>
        /// Notes the position at the moment of the strike, so the test can compare it with the
        /// place where the enemy fell.
        /// </summary>
        public override void OnHit(IHitSource source, IHittable target) => hits.Add((source, target.position));
    }
}
