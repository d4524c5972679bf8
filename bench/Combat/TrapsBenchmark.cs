/*
 * Sets up twelve parallel lanes of traps and decoys under a walking crowd and measures whole
 * frames of the fight. Run registers the bolt template, fills the lanes, attaches counters to trap
 * events and decoy hits, times the frames, then steps ten more seconds to count. Unit assembles a
 * trap of either kind and lets Spikes or Shooter add its weapon before the object is activated. A
 * decoy needs no approaching enemy: its Striker damages it, DamageTrigger answers that damage, and
 * the answer fires the decoy's hit sphere.
 */
using System.Numerics;
using Kelvane.Bench.Harness;
using Kelvane.Common.Collision;
using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Effects;
using Kelvane.Common.Combat.Shots;
using Kelvane.Common.Combat.Units;
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Physics;
using Kelvane.Kelkit.Blackboard;
using Kelvane.Kelkit.Pooling;
using Kelvane.Kelkit.Services.Configs;

namespace Kelvane.Bench.Combat;

/// <summary>
/// 120 spike traps and 60 shooting traps on twelve lanes that 600 enemies walk, and 60 decoys beside them struck
/// every frame and stinging back: every trap cycles (arm, charge, strike or shoot, cool down) every few seconds.
/// Whole headless frames; enemies never die, so the figures are those of a battle's steady state.
/// </summary>
public sealed class TrapsBenchmark : IBenchmark
{
    private const int Lanes = 12;
    private const int EnemyCount = 600;
    private const int SpikesPerLane = 10;
    private const int ShootersPerLane = 5;
    private const int DecoysPerLane = 5;

    public string Name => "combat-traps";

    public string Description => "180 traps cycling and 60 decoys stinging under 600 walking enemies: time and allocation per frame";

    public void Run(BenchmarkReport report)
    {
        using var host = new HeadlessHost();
        CombatLayers.Apply();
        // The shooters name this template by the same string in their TemplateRef, so the two must
        // change together.
        host.World.Templates.Register("Bench/Bolt", Bolt);
        var random = new Random(7);
        var cycles = 0L;
        var hits = 0L;
        for (var lane = 0; lane < Lanes; lane++)
        {
            for (var i = 0; i < SpikesPerLane; i++)
            {
                var trap = Spikes(OnLane(lane, random));
                // The two trap kinds are counted at different moments, spikes when the effect
                // starts and shooters when they cool down, and both feed the one total.
                trap.EffectStartEvent.AddListener(() => cycles++);
                trap.AddEffect(new TurretDamageHitEffectAsset().Build(trap));
            }

            for (var i = 0; i < ShootersPerLane; i++)
            {
                var trap = Shooter(OnLane(lane, random));
                trap.CooldownEvent.AddListener(() => cycles++);
                trap.AddEffect(new TurretDamageHitEffectAsset().Build(trap));
            }

            for (var i = 0; i < DecoysPerLane; i++)
            {
                // Moved 1.2 along z, off the line the enemies walk. Two bodies of radius 0.4 need
                // only 0.8 between centres, so walkers pass without touching the decoy.
                Decoy(OnLane(lane, random) + new Vector3(0f, 0f, 1.2f)).AddEffect(new CountHits(() => hits++));
            }
        }

        for (var i = 0; i < EnemyCount; i++)
        {
            // The remainder deals the enemies out evenly, 600 over 12 lanes making 50 on each, at
            // speeds from 1.5 up to 3.5.
            CrossingField.Enemy(OnLane(i % Lanes, random), 1.5f + (2f * (float)random.NextDouble()));
        }

        // A minute of play first: the bolt pool has grown to the largest volleys it meets.
        var sample = Measure.Run(() => host.Step(), warmup: 3600, iterations: 1200);
        (cycles, hits) = (0, 0);
        // Counting began with the first warm-up frame, so the totals were cleared above; the
        // lambdas share these locals and carry on from zero.
        const int CountedFrames = 600;
        host.Step(CountedFrames);

        report.Add("frame", sample.MillisecondsPerIteration, "ms");
        report.Add("frame allocation", sample.BytesPerIteration, "bytes/frame");
        report.Add("gen0 collections", sample.Gen0Collections, "in 1200 frames");
        // 600 frames at 60 a second are 10 seconds, so 450 effects would be reported as 45 per
        // second.
        report.Add("trap effects", cycles / (CountedFrames / 60.0), "per second");
        report.Add("decoy stings", hits / (CountedFrames / 60.0), "per second");
    }

    /// <summary>
    /// Lanes lie 10 apart on z, from -55 for lane 0 to 55 for lane 11, inside the field's ±60.
    /// Walkers change only x, so an enemy stays on the lane it starts on.
    /// </summary>
    private static Vector3 OnLane(int lane, Random random) =>
        new(((float)random.NextDouble() * 2f * CrossingField.HalfSize) - CrossingField.HalfSize, 0f, (lane * 10f) - 55f);

    private static EventBasedTrap Spikes(Vector3 at) => Unit<EventBasedTrap>(at, t =>
    {
        (t.autoFinish, t.finishTime) = (true, 0.3f);
        var strike = Child(t.SceneObject, "Strike");
        strike.Transform.LocalScale = new Vector3(1f, 1f, 1.6f);
        // Collisions are ignored so that the strike comes from the sphere's Hit, which the
        // effect's start calls below.
        strike.AddComponent<Hitter>().ignoreCollisions = true;
        var sphere = strike.AddComponent<HitSphereOnDemand>();
        sphere.layerMask = CombatLayers.EnemyMask;
        t.EffectStartEvent.AddListener(sphere.Hit);
    });

    private static ShootingTrap Shooter(Vector3 at) => Unit<ShootingTrap>(at, t =>
    {
        var aimer = Child(t.SceneObject, "Aimer");
        // Radius 5 covers the trap's own lane only: the next lane is 10 away and an enemy's body
        // reaches just 0.4 towards it.
        var range = aimer.AddComponent<SphereCollider>();
        (range.IsTrigger, range.Radius) = (true, 5f);
        aimer.AddComponent<ShotAimer>();
        // A burst of 3 spreads of 3 makes 9 bolts a volley. At speed 13 a bolt covers its range of
        // 5 in about 0.4 s.
        t.shot = new DirectionShot
        {
            disableContext = true,
            bulletTemplate = new TemplateRef("Bench/Bolt"),
            speed = new ConfigFloat(13f),
            range = new ConfigFloat(5f),
            useBurst = new ConfigBool(true),
            burst = new BurstPattern { count = new ConfigInt(3), interval = new ConfigFloat(0.12f) },
            useSpread = new ConfigBool(true),
            spread = new SpreadPattern { count = new ConfigInt(3), coneAngle = new ConfigInt(24) },
        };
    });

    /// <summary>A trap root: blackboard with a quick cycle, the trap, and its trigger area.</summary>
    private static T Unit<T>(Vector3 at, Action<T> configure)
        where T : Trap, new()
    {
        var root = new SceneObject(typeof(T).Name) { Layer = CombatLayers.PlayerUnit };
        // The root stays inactive until the stats, the trigger and the weapon are all in place, so
        // the trap starts with its complete setup.
        root.SetActive(false);
        root.Transform.Position = at;
        var stats = root.AddComponent<ContextBlackboard>();
        stats.AddOrSet(UnitBlackboardVars.Level, 0);
        stats.AddOrSet(UnitBlackboardVars.TrapSetupDelay, 1f);
        stats.AddOrSet(UnitBlackboardVars.TrapTriggerDelay, 0.1f);
        stats.AddOrSet(UnitBlackboardVars.Cooldown, 2f);
        stats.AddOrSet("baseDamage", 5f);
        root.AddComponent<BattleUnit>();
        var trigger = Child(root, "Trigger");
        var area = trigger.AddComponent<SphereCollider>();
        (area.IsTrigger, area.Radius) = (true, 0.6f);
        var trap = root.AddComponent<T>();
        trap.trapTrigger = trigger.AddComponent<UnitCheck>();
        // Runs once the trap component exists and before activation, so the callback can add
        // children and set fields on a trap that has not started.
        configure(trap);
        root.SetActive(true);
        return trap;
    }

    /// <summary>A decoy that a bee strikes every frame, stinging back at most every 0.8 s.</summary>
    private static Decoy Decoy(Vector3 at)
    {
        var root = new SceneObject("Decoy") { Layer = CombatLayers.PlayerUnit };
        root.SetActive(false);
        root.Transform.Position = at;
        root.AddComponent<Rigidbody>().IsKinematic = true;
        root.AddComponent<SphereCollider>().Radius = 0.4f;
        var stats = root.AddComponent<ContextBlackboard>();
        stats.AddOrSet(UnitBlackboardVars.Level, 0);
        // Health is in manual setup and is not initialized here, unlike the enemies' in
        // CrossingField; the decoy's hit points go on the blackboard instead. At one point a frame
        // they would last more than a year of play.
        stats.AddOrSet(UnitBlackboardVars.Health, (float)int.MaxValue);
        var health = root.AddComponent<Health>();
        (health.setupMode, health.spawnInvulnerability) = (Health.SetupMode.Manual, 0f);
        var sting = Child(root, "Sting");
        sting.Transform.LocalScale = new Vector3(1f, 1f, 3.2f);
        var sphere = sting.AddComponent<HitSphereOnDemand>();
        sphere.layerMask = CombatLayers.EnemyMask;
        var decoy = root.AddComponent<Decoy>();
        decoy.baseHitter = sting.AddComponent<Hitter>();
        decoy.baseHitter.ignoreCollisions = true;
        var stingBack = root.AddComponent<DamageTrigger>();
        // The Striker lands a blow each frame, so 0.8 s lets through about one answer in 48 blows,
        // at most 75 a second over the 60 decoys.
        stingBack.minInterval = 0.8f;
        stingBack.OnDamageEvent.AddListener(sphere.Hit);
        root.AddComponent<Striker>();
        root.SetActive(true);
        return decoy;
    }

    /// <summary>
    /// The factory behind "Bench/Bolt". PooledObject marks the bolt for reuse, which is why the
    /// warm-up has to grow the pool before allocation is measured.
    /// </summary>
    private static SceneObject Bolt()
    {
        var root = new SceneObject("Bolt") { Layer = CombatLayers.Projectile };
        root.AddComponent<PooledObject>();
        root.AddComponent<Rigidbody>();
        var area = root.AddComponent<SphereCollider>();
        (area.IsTrigger, area.Radius) = (true, 0.15f);
        root.AddComponent<Hitter>().cleanupTime = 0.05f;
        root.AddComponent<SendHitterAsBullet>();
        return root;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name) { Layer = CombatLayers.UnitSensor };
        // Keeping the local offset of zero puts the child at its parent's position; keeping the
        // world position would leave it at the origin.
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }

    /// <summary>Stands in for the bees that fight a decoy: a blow every frame.</summary>
    private sealed class Striker : Behaviour
    {
        private Health? health;

        /// <summary>
        /// The lookup is cached after the first success. Without a Health on the object the blow is
        /// skipped and the lookup repeats next frame.
        /// </summary>
        protected internal override void Update() => (health ??= GetComponent<Health>())?.DealDamage(1, null);
    }

    /// <summary>
    /// Takes a delegate so that the count can live in a local of Run, where it is reset between
    /// timing and counting.
    /// </summary>
    private sealed class CountHits(Action counted) : ObjectHitEffect
    {
        public override void OnHit(IHitSource source, IHittable target) => counted();
    }
}
