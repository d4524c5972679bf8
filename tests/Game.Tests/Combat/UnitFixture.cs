/*
 * Builds the turrets, projectile templates and shots that combat tests share. RegisterProjectiles
 * must run on a world before a shot that names one of the template keys is fired there. Turret
 * assembles an inactive unit, fills its blackboard, adds the aimer and the turret component, lets
 * the caller configure it and only then activates it. ShotTurret and Laser are thin layers over it
 * that supply the configuration, and Straight makes a shot that uses the bullet template.
 */
using System.Numerics;
using Kelvane.Common.Collision;
using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Shots;
using Kelvane.Common.Combat.Units;
using Kelvane.Engine.Core;
using Kelvane.Engine.Physics;
using Kelvane.Kelkit.Blackboard;
using Kelvane.Kelkit.Pooling;
using Kelvane.Kelkit.Services.Configs;

namespace Kelvane.Game.Tests.Combat;

/// <summary>Placed units for tests: turrets with a blackboard and an aimer, projectile templates, shots.</summary>
internal static class UnitFixture
{
    /// <summary>
    /// These keys tie registration to use: a shot finds its projectile by the same string under
    /// which the factory was registered.
    /// </summary>
    public const string Bullet = "Test/Bullet";
    public const string Homing = "Test/Homing";
    public const string Bomb = "Test/Bomb";

    /// <summary>Registers a pooled bullet, a homing shot and a bomb, each with a small trigger sphere.</summary>
    public static void RegisterProjectiles(World world, Team.Relationship bombHits = Team.Relationship.Hittable)
    {
        world.Templates.Register(Bullet, () => Projectile("Bullet", hitter => hitter.AddComponent<SendHitterAsBullet>(), body: true));
        world.Templates.Register(Homing, () => Projectile("Homing", hitter => hitter.AddComponent<HomeInHitter>(), body: false));
        world.Templates.Register(Bomb, () => Projectile("Bomb", hitter =>
        {
            hitter.AddComponent<ArcToPostionAndHit>();
            // The hitter can be fetched here because Projectile adds it before it runs this
            // callback. With collisions ignored, the bomb relies on its arc to bring about the
            // hit.
            var bomb = hitter.GetComponent<Hitter>()!;
            (bomb.canHit, bomb.ignoreCollisions) = (bombHits, true);
        }, body: false));
    }

    /// <summary>A unit root: battle unit, blackboard with the given stats at level 0, the turret, and an aimer child with a trigger of <paramref name="range"/>.</summary>
    public static T Turret<T>(Vector3 position, float range, float fireRate, Action<T>? configure = null, float? speedBonus = null, int level = 0, params (string Key, object Value)[] stats)
        where T : TurretBase, new()
    {
        var root = new SceneObject(typeof(T).Name) { Layer = CombatLayers.PlayerUnit };
        // Activation waits until the end, so components do not start before the stats, the aimer
        // and the caller's settings are in place.
        root.SetActive(false);
        root.Transform.Position = position;
        root.AddComponent<Rigidbody>().IsKinematic = true;
        root.AddComponent<SphereCollider>().Radius = 0.4f;
        var blackboard = root.AddComponent<ContextBlackboard>();
        blackboard.AddOrSet(UnitBlackboardVars.Level, level);
        blackboard.AddOrSet(UnitBlackboardVars.FireRate, fireRate);
        // A null bonus leaves the key off the blackboard, which is a different case from a stored
        // bonus of 0.
        if (speedBonus is { } bonus)
        {
            blackboard.AddOrSet(UnitBlackboardVars.SpeedBonus, bonus);
        }

        // Written last, so an entry here replaces a level, fire rate or bonus set above under the
        // same key.
        foreach (var (key, value) in stats)
        {
            blackboard.AddOrSet(key, value);
        }

        root.AddComponent<BattleUnit>();
        var aimerObject = new SceneObject("Aimer") { Layer = CombatLayers.UnitSensor };
        // Without keeping its world position the aimer lands on the unit's centre. Otherwise it
        // would stay at the world origin, and its range would be measured from there.
        aimerObject.Transform.SetParent(root.Transform, worldPositionStays: false);
        var area = aimerObject.AddComponent<SphereCollider>();
        (area.IsTrigger, area.Radius) = (true, range);
        aimerObject.AddComponent<ShotAimer>();
        var turret = root.AddComponent<T>();
        // Runs while the unit is still inactive, so a shot or hitter assigned here is present when
        // the turret wakes.
        configure?.Invoke(turret);
        root.SetActive(true);
        return turret;
    }

    public static ShotTurret ShotTurret(Vector3 position, float range, float fireRate, GenericShot shot, float? speedBonus = null) =>
        Turret<ShotTurret>(position, range, fireRate, t => t.shot = shot, speedBonus);

    /// <summary>An instant-hit turret whose hitter sits on the root and hits enemies.</summary>
    public static InstantHitTurret Laser(Vector3 position, float range, float fireRate) =>
        Turret<InstantHitTurret>(position, range, fireRate, t =>
        {
            // On an object of its own: on the body's object it would also hear the aimer's area and strike on entry.
            var strike = new SceneObject("Strike");
            strike.Transform.SetParent(t.Transform, worldPositionStays: false);
            t.hitter = strike.AddComponent<Hitter>();
        });

    /// <summary>
    /// Burst and spread switch on only for counts above 1. With burst 3 and interval 0.1 the burst
    /// is used; with the default of 1 the pattern is still filled in but its flag is off.
    /// </summary>
    public static DirectionShot Straight(float speed = 20f, float range = 10f, int burst = 1, float interval = 0f, int spread = 1, int cone = 0, bool piercing = false) => new()
    {
        disableContext = true,
        bulletTemplate = new TemplateRef(Bullet),
        speed = new ConfigFloat(speed),
        range = new ConfigFloat(range),
        piercing = new ConfigBool(piercing),
        useBurst = new ConfigBool(burst > 1),
        burst = new BurstPattern { count = new ConfigInt(burst), interval = new ConfigFloat(interval) },
        useSpread = new ConfigBool(spread > 1),
        spread = new SpreadPattern { count = new ConfigInt(spread), coneAngle = new ConfigInt(cone) },
    };

    /// <summary>
    /// The hitter goes on before the mover callback, which may look it up. Only projectiles that
    /// ask for a body get a Rigidbody, and the pool component comes with each one so that it can be
    /// reused.
    /// </summary>
    private static SceneObject Projectile(string name, Action<SceneObject> mover, bool body)
    {
        var root = new SceneObject(name) { Layer = CombatLayers.Projectile };
        root.AddComponent<PooledObject>();
        if (body)
        {
            root.AddComponent<Rigidbody>();
        }

        var area = root.AddComponent<SphereCollider>();
        (area.IsTrigger, area.Radius) = (true, 0.1f);
        var hitter = root.AddComponent<Hitter>();
        hitter.cleanupTime = 0.5f;
        mover(root);
        return root;
    }
}
