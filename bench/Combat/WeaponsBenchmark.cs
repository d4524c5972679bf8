/*
 * Places thirty turrets of each kind among a walking crowd and measures whole frames once the
 * projectile pools have grown. Run registers the projectile templates, creates the turrets through
 * a table of factory methods, adds the enemies, times the frames, then steps further frames to
 * count hits and live projectiles. The factories share Unit, which builds the body, stats and
 * aiming area, and differ in the shot or hitter they plug in. Shots find their projectiles by
 * template name, so those strings tie the turret factories to RegisterProjectiles.
 */
using System.Numerics;
using Kelvane.Bench.Harness;
using Kelvane.Common.Collision;
using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Effects;
using Kelvane.Common.Combat.Shots;
using Kelvane.Common.Combat.Status;
using Kelvane.Common.Combat.Units;
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Physics;
using Kelvane.Engine.Rendering;
using Kelvane.Kelkit.Blackboard;
using Kelvane.Kelkit.Pooling;
using Kelvane.Kelkit.Services.Configs;

namespace Kelvane.Bench.Combat;

/// <summary>
/// 150 units of five kinds firing at 600 enemies crossing a 120 × 120 field: straight shooters with bursts of
/// spreads, homing snipers, mortars whose bombs burst, lasers, and slowing guns, their projectiles pooled and around
/// 1,500 of them in flight. Whole headless frames on the combat layer plan; enemies never die, so the scene keeps its
/// size and the figures are those of a battle's steady state.
/// </summary>
public sealed class WeaponsBenchmark : IBenchmark
{
    private const int EnemyCount = 600;
    private const int UnitsPerKind = 30;

    public string Name => "combat-weapons";

    public string Description => "150 units firing (bullets, homing, lobs, lasers, slows) at 600 enemies, ~1,500 projectiles: time and allocation per frame";

    public void Run(BenchmarkReport report)
    {
        using var host = new HeadlessHost();
        CombatLayers.Apply();
        RegisterProjectiles(host.World);
        // Seeded, so runs repeat the same layout. The turrets draw from it first, so changing
        // their number or the order of the kinds also moves the enemies.
        var random = new Random(2024);
        var hits = 0L;
        var kinds = new Func<Vector3, TurretBase>[] { Shooter, Sniper, Mortar, Laser, Slower };
        foreach (var kind in kinds)
        {
            for (var i = 0; i < UnitsPerKind; i++)
            {
                var turret = kind(CrossingField.Point(random));
                turret.AddEffect(new TurretDamageHitEffectAsset().Build(turret));
                // Both effects sit on the turret, whatever its weapon, so laser hits are counted
                // along with those of projectiles.
                turret.AddEffect(new CountHits(() => hits++));
            }
        }

        for (var i = 0; i < EnemyCount; i++)
        {
            CrossingField.Enemy(CrossingField.Point(random), 1.5f + (2.5f * (float)random.NextDouble()));
        }

        // A minute of play first: the pools have grown to the largest volleys they meet.
        var sample = Measure.Run(() => host.Step(), warmup: 3600, iterations: 1200);
        hits = 0;
        const int CountedFrames = 600;
        host.Step(CountedFrames);
        var inFlight = 0;
        foreach (var hitter in host.World.FindObjectsOfType<Hitter>())
        {
            // Three tests pick out live projectiles: active leaves out pooled ones at rest,
            // PooledObject leaves out the lasers' fixed strike hitters, and HasFinished leaves out
            // those already spent. Blasts are pooled hitters too, so they count while they last.
            inFlight += hitter.SceneObject.ActiveInHierarchy && hitter.GetComponent<PooledObject>() is not null && !hitter.HasFinished ? 1 : 0;
        }

        report.Add("frame", sample.MillisecondsPerIteration, "ms");
        report.Add("frame allocation", sample.BytesPerIteration, "bytes/frame");
        report.Add("gen0 collections", sample.Gen0Collections, "in 1200 frames");
        report.Add("projectiles in flight", inFlight, "at the end");
        report.Add("hits", hits / (double)CountedFrames, "per frame");
    }


    /// <summary>
    /// Bursts of 3 spreads of 3 give 9 bullets per firing.
    /// </summary>
    private static TurretBase Shooter(Vector3 at) => Unit<ShotTurret>(at, 8f, 4f, t => t.shot = Straight("Bench/Bullet", burst: 3, spread: 3));

    private static TurretBase Slower(Vector3 at) => Unit<ShotTurret>(at, 6f, 2f, t =>
    {
        var shot = Straight("Bench/Bullet", burst: 1, spread: 1);
        // The stat must be the key that CrossingField.Walker reads: with 0.5 there, an enemy of
        // speed 3 covers 1.5 a second. The slow also relies on the blackboard and status holder
        // that CrossingField.Enemy adds.
        shot.effects = [new StatusEffectOnHit { effect = new SlowStatusEffect { stat = "speedModifier", modifier = 0.5f, duration = 2f } }];
        t.shot = shot;
    });

    /// <summary>
    /// No speed is given here because the homing template carries its own, 12.
    /// </summary>
    private static TurretBase Sniper(Vector3 at) => Unit<ShotTurret>(at, 12f, 1f, t => t.shot = new TargetShot
    {
        disableContext = true,
        bulletTemplate = new TemplateRef("Bench/Homing"),
    });

    /// <summary>
    /// The aiming radius and throwRange below are both 10 but are written separately, so change
    /// them together.
    /// </summary>
    private static TurretBase Mortar(Vector3 at) => Unit<ShotTurret>(at, 10f, 0.5f, t => t.shot = new ArcToTargetPosShot
    {
        disableContext = true,
        bulletTemplate = new TemplateRef("Bench/Bomb"),
        throwRange = new ConfigFloat(10f),
    });

    private static TurretBase Laser(Vector3 at) => Unit<InstantHitTurret>(at, 7f, 1.5f, t =>
    {
        var strike = new SceneObject("Strike") { Layer = CombatLayers.UnitSensor };
        strike.Transform.SetParent(t.Transform, worldPositionStays: false);
        var hitter = strike.AddComponent<Hitter>();
        // The beam strikes without a projectile. The hitter ignores collisions, so enemies walking
        // over the turret do not set it off, and the turret is handed the hitter to use when it
        // fires.
        hitter.ignoreCollisions = true;
        t.hitter = hitter;
        var beam = new SceneObject("Beam");
        beam.Transform.SetParent(t.Transform, worldPositionStays: false);
        beam.AddComponent<LineRenderer>();
        beam.AddComponent<TurretLaserLine>();
    });

    /// <summary>
    /// Returns a new shot on each call, so Slower can set effects on its own without changing
    /// another turret's. A count of 1 turns the burst or spread off. Range 45 at speed 10 lets a
    /// bullet fly up to 4.5 s, far past the turrets' aiming areas, which keeps many in flight.
    /// </summary>
    private static DirectionShot Straight(string bullet, int burst, int spread) => new()
    {
        disableContext = true,
        bulletTemplate = new TemplateRef(bullet),
        speed = new ConfigFloat(10f),
        range = new ConfigFloat(45f),
        useBurst = new ConfigBool(burst > 1),
        burst = new BurstPattern { count = new ConfigInt(burst), interval = new ConfigFloat(0.1f) },
        useSpread = new ConfigBool(spread > 1),
        spread = new SpreadPattern { count = new ConfigInt(spread), coneAngle = new ConfigInt(20) },
    };

    private static T Unit<T>(Vector3 position, float range, float fireRate, Action<T> configure)
        where T : TurretBase, new()
    {
        var root = new SceneObject(typeof(T).Name) { Layer = CombatLayers.PlayerUnit };
        // Inactive until configure has run, so the turret goes live with its stats, aiming area
        // and weapon complete.
        root.SetActive(false);
        root.Transform.Position = position;
        root.AddComponent<Rigidbody>().IsKinematic = true;
        root.AddComponent<SphereCollider>().Radius = 0.5f;
        var stats = root.AddComponent<ContextBlackboard>();
        stats.AddOrSet(UnitBlackboardVars.Level, 0);
        stats.AddOrSet(UnitBlackboardVars.FireRate, fireRate);
        stats.AddOrSet("baseDamage", 5f);
        root.AddComponent<BattleUnit>();
        var aimer = new SceneObject("Aimer") { Layer = CombatLayers.UnitSensor };
        aimer.Transform.SetParent(root.Transform, worldPositionStays: false);
        aimer.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        // The range parameter becomes the radius of this trigger area, while fireRate reaches the
        // turret through the blackboard.
        var area = aimer.AddComponent<SphereCollider>();
        (area.IsTrigger, area.Radius) = (true, range);
        aimer.AddComponent<ShotAimer>();
        var turret = root.AddComponent<T>();
        configure(turret);
        root.SetActive(true);
        return turret;
    }

    /// <summary>
    /// Templates refer to one another by name as well: a bullet names its flash and a bomb its
    /// blast, so renaming one means changing its users.
    /// </summary>
    private static void RegisterProjectiles(World world)
    {
        world.Templates.Register("Bench/Flash", () =>
        {
            var flash = new SceneObject("Flash");
            flash.AddComponent<PooledObject>();
            flash.AddComponent<ReleaseAfter>().lifetime = 0.1f;
            return flash;
        });
        world.Templates.Register("Bench/Bullet", () => Projectile("Bullet", body: true, root =>
        {
            root.AddComponent<SendHitterAsBullet>().muzzleFlash = new TemplateRef("Bench/Flash");
        }));
        world.Templates.Register("Bench/Homing", () => Projectile("Homing", body: false, root =>
        {
            root.AddComponent<HomeInHitter>().speed = 12f;
            // The hitter is certain to be there, because Projectile adds it before calling this
            // callback. Homing bolts and bombs get no rigidbody and ignore collisions, leaving the
            // hit to their mover.
            root.GetComponent<Hitter>()!.ignoreCollisions = true;
        }));
        world.Templates.Register("Bench/Bomb", () => Projectile("Bomb", body: false, root =>
        {
            root.AddComponent<ArcToPostionAndHit>();
            var bomb = root.GetComponent<Hitter>()!;
            (bomb.canHit, bomb.ignoreCollisions) = (Team.Relationship.Hittable, true);
            // The bomb's own hit spawns the blast, a separate pooled object with its own hitter.
            var burst = root.AddComponent<MonoSpawnOnHit>();
            burst.template = new TemplateRef("Bench/Blast");
        }));
        world.Templates.Register("Bench/Blast", () =>
        {
            var blast = Projectile("Blast", body: false, root => root.AddComponent<ReleaseAfter>().lifetime = 0.3f);
            // Added here rather than through the body flag, because the blast must stay where it
            // appears: a kinematic body is not moved by forces. Its radius then grows from the
            // common 0.2 to 1.5.
            blast.AddComponent<Rigidbody>().IsKinematic = true;
            blast.GetComponent<SphereCollider>()!.Radius = 1.5f;
            return blast;
        });
    }

    private static SceneObject Projectile(string name, bool body, Action<SceneObject> mover)
    {
        var root = new SceneObject(name) { Layer = CombatLayers.Projectile };
        root.AddComponent<PooledObject>();
        if (body)
        {
            root.AddComponent<Rigidbody>();
        }

        var area = root.AddComponent<SphereCollider>();
        (area.IsTrigger, area.Radius) = (true, 0.2f);
        var hitter = root.AddComponent<Hitter>();
        (hitter.cleanupTime, hitter.singleTarget) = (0.2f, true);
        // Called last, so the callback can fetch the hitter and override the defaults set above,
        // as the bomb and homing templates do.
        mover(root);
        return root;
    }

    /// <summary>
    /// Reports through a delegate, so all 150 turrets add to the one local counter in Run.
    /// </summary>
    private sealed class CountHits(Action counted) : ObjectHitEffect
    {
        public override void OnHit(IHitSource source, IHittable target) => counted();
    }
}
