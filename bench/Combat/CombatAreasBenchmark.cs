/*
 * Builds a crowd scene in a headless world and measures what a frame costs while enemies keep
 * entering and leaving trigger areas. Run places units, zones and enemies from one seeded random
 * stream, hooks counters to the zones' and selectors' events, and hands the host's Step to
 * Measure. The counts come from a further stretch of frames stepped after the timing, so times and
 * counts describe different frames of the same continuing scene. CrossingField supplies the spots
 * and the walking.
 */
using System.Numerics;
using Kelvane.Bench.Harness;
using Kelvane.Common.Collision;
using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Effects;
using Kelvane.Common.Combat.Units;
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Physics;

namespace Kelvane.Bench.Combat;

/// <summary>
/// 600 enemies crossing a 120 × 120 field, each with an aggro check and a target selector, among 150 player units
/// and 150 damage zones that hit every enemy passing in or out, on the combat layer plan: whole headless frames, so
/// the figures include the physics steps that feed the areas. Enemies have health enough never to die, so the scene
/// stays the same size.
/// </summary>
public sealed class CombatAreasBenchmark : IBenchmark
{
    private const int EnemyCount = 600;
    private const int UnitCount = 150;
    private const int ZoneCount = 150;

    public string Name => "combat-areas";

    public string Description => "600 enemies' aggro and targeting, 150 units, 150 damage zones: time and allocation per frame";

    public void Run(BenchmarkReport report)
    {
        using var host = new HeadlessHost();
        CombatLayers.Apply();
        // The fixed seed repeats the same spots and speeds on every run, which keeps results
        // comparable. An enemy takes three draws (x, z, speed), so an extra draw anywhere shifts
        // everything placed after it.
        var random = new Random(4321);
        var zones = new Hitter[ZoneCount];
        for (var i = 0; i < UnitCount; i++)
        {
            Unit(CrossingField.Point(random));
        }

        for (var i = 0; i < ZoneCount; i++)
        {
            zones[i] = Zone(CrossingField.Point(random));
        }

        var selectors = new TargetSelector[EnemyCount];
        for (var i = 0; i < EnemyCount; i++)
        {
            selectors[i] = Enemy(CrossingField.Point(random), 1.5f + (2.5f * (float)random.NextDouble()));
        }

        var hits = 0L;
        var changes = 0L;
        foreach (var zone in zones)
        {
            zone.HitSomething += (_, _) => hits++;
        }

        foreach (var selector in selectors)
        {
            selector.TargetChanged += _ => changes++;
        }

        // A minute of play first: the areas' sets have grown to the largest crowds they meet.
        var sample = Measure.Run(() => host.Step(), warmup: 3600, iterations: 1200);
        (hits, changes) = (0, 0);
        // The counters have been running since the first warm-up frame, hence the reset just
        // before. This constant is both the number of frames stepped and the divisor of the
        // per-frame figures.
        const int CountedFrames = 600;
        host.Step(CountedFrames);
        var targeting = 0;
        foreach (var selector in selectors)
        {
            // A snapshot taken after the last counted frame, not an average over them.
            targeting += selector.Target is null ? 0 : 1;
        }

        report.Add("frame", sample.MillisecondsPerIteration, "ms");
        report.Add("frame allocation", sample.BytesPerIteration, "bytes/frame");
        report.Add("gen0 collections", sample.Gen0Collections, "in 1200 frames");
        // The cast keeps the fraction: 900 hits in 600 frames give 1.5, where whole-number
        // division would give 1.
        report.Add("zone hits", hits / (double)CountedFrames, "per frame");
        report.Add("target changes", changes / (double)CountedFrames, "per frame");
        report.Add("enemies with a target", targeting, $"of {EnemyCount}");
    }


    private static Health WithHealth(SceneObject obj, int max)
    {
        var health = obj.AddComponent<Health>();
        health.setupMode = Health.SetupMode.Manual;
        health.spawnInvulnerability = 0f;
        health.Initialize(new Health.Setup(max), 1f, false);
        return health;
    }

    private static void Unit(Vector3 position)
    {
        var unit = new SceneObject("Unit") { Layer = CombatLayers.PlayerUnit };
        unit.Transform.Position = position;
        unit.AddComponent<Obstacle>().team = BasicTeams.Player;
        unit.AddComponent<SphereCollider>().Radius = 0.5f;
        WithHealth(unit, 100);
    }

    private static Hitter Zone(Vector3 position)
    {
        var zone = new SceneObject("Zone") { Layer = CombatLayers.UnitSensor };
        // Inactive while it is put together, so the area's radius and the hitter's flag are set
        // before the zone goes live.
        zone.SetActive(false);
        zone.Transform.Position = position;
        var area = zone.AddComponent<SphereCollider>();
        (area.IsTrigger, area.Radius) = (true, 1.5f);
        var hitter = zone.AddComponent<Hitter>();
        hitter.hitAgainWhenLeave = true;
        zone.SetActive(true);
        hitter.AddHitEffect(new DamageEffect(1, ""));
        return hitter;
    }

    private static TargetSelector Enemy(Vector3 position, float speed)
    {
        var enemy = new SceneObject("Enemy") { Layer = CombatLayers.Enemy };
        enemy.SetActive(false);
        enemy.Transform.Position = position;
        enemy.AddComponent<Obstacle>().myTeam = BasicTeams.Code.Enemy;
        // Kinematic, because Walker moves the enemy by writing its position each frame.
        enemy.AddComponent<Rigidbody>().IsKinematic = true;
        enemy.AddComponent<SphereCollider>().Radius = 0.4f;
        enemy.AddComponent<CrossingField.Walker>().speed = speed;
        var aggro = new SceneObject("Aggro") { Layer = CombatLayers.EnemySensor };
        // With no local offset of its own, the sensor is centred on the enemy and travels with it.
        // It is a separate object so that it can have a layer other than the body's.
        aggro.Transform.SetParent(enemy.Transform, worldPositionStays: false);
        var range = aggro.AddComponent<SphereCollider>();
        (range.IsTrigger, range.Radius) = (true, 3f);
        aggro.AddComponent<UnitCheck>().Setup(BasicTeams.Code.Enemy, Team.Relationship.Enemies);
        var selector = enemy.AddComponent<TargetSelector>();
        enemy.SetActive(true);
        // The zones' damage effect is built with 1, so hit points of this size outlast any run.
        WithHealth(enemy, int.MaxValue);
        return selector;
    }
}
