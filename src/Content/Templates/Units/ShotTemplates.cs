using Kelvane.Common.Collision;
using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Shots;
using Kelvane.Content.Models.Effects;
using Kelvane.Content.Models.Projectiles;
using Kelvane.Engine.Core;
using Kelvane.Engine.Physics;
using Kelvane.Kelkit.Pooling;
using Kelvane.Kelkit.Services.Configs;

namespace Kelvane.Content.Templates.Units;

/// <summary>
/// What the units fire, as pooled hitters: the shooter's pellet and the frost fan's shard fly straight, the sniper's
/// seed homes in, the mortar's shell is lobbed at the ground and bursts into a blast that strikes all round.
/// </summary>
public static class ShotTemplates
{
    public const string Folder = "Templates/Shots/";
    public const string Pellet = Folder + "Pellet";
    public const string Seed = Folder + "Seed";
    public const string Shell = Folder + "Shell";
    public const string Blast = Folder + "Blast";
    public const string Explosion = PooledEffects.Prefix + "MortarExplosion";
    public const string FrostShard = Folder + "FrostShard";

    public static void Register(World world)
    {
        world.Templates.Register(Pellet, () => Straight("Pellet", ProjectileKind.Pellet));
        world.Templates.Register(FrostShard, () => Straight("Frost Shard", ProjectileKind.FrostShard));
        world.Templates.Register(Seed, Homing);
        world.Templates.Register(Shell, Lobbed);
        world.Templates.Register(Blast, BlastArea);
        world.Templates.Register(Explosion, MortarExplosion);
    }

    /// <summary>A projectile's root: pooled, on the projectile layer, a small trigger and a single-target hitter.</summary>
    private static (SceneObject Root, Hitter Hitter) Projectile(string name, ProjectileKind kind, float radius)
    {
        var root = new SceneObject(name) { Layer = CombatLayers.Projectile };
        root.AddComponent<PooledObject>();
        var area = root.AddComponent<SphereCollider>();
        (area.IsTrigger, area.Radius) = (true, radius);
        var hitter = root.AddComponent<Hitter>();
        (hitter.singleTarget, hitter.cleanupTime) = (true, 0.05f);
        ProjectileBuilder.Build(root, kind);
        return (root, hitter);
    }

    /// <summary>A spark where it strikes a bee.</summary>
    private static void SparkOnHit(SceneObject root)
    {
        var spark = root.AddComponent<MonoSpawnOnHit>();
        (spark.spawnMode, spark.template, spark.linkHitSource) = (MonoSpawnOnHit.SpawnMode.FxSpot, new TemplateRef(PooledEffects.HitSpark), false);
    }

    private static SceneObject Straight(string name, ProjectileKind kind)
    {
        var (root, _) = Projectile(name, kind, 0.18f);
        root.AddComponent<Rigidbody>();
        root.AddComponent<SendHitterAsBullet>();
        SparkOnHit(root);
        return root;
    }

    private static SceneObject Homing()
    {
        var (root, _) = Projectile("Seed", ProjectileKind.Seed, 0.2f);
        root.AddComponent<Rigidbody>().IsKinematic = true;
        root.AddComponent<HomeInHitter>().speed = 14f;
        SparkOnHit(root);
        return root;
    }

    private static SceneObject Lobbed()
    {
        var (root, hitter) = Projectile("Shell", ProjectileKind.Shell, 0.25f);
        (hitter.canHit, hitter.ignoreCollisions) = (Team.Relationship.Hittable, true);
        root.AddComponent<Rigidbody>().IsKinematic = true;
        var arc = root.AddComponent<ArcToPostionAndHit>();
        (arc.directSpeed, arc.minDuration, arc.relativeHeight) = (12f, 0.4f, 0.4f);
        var blast = root.AddComponent<MonoSpawnOnHit>();
        (blast.spawnMode, blast.template) = (MonoSpawnOnHit.SpawnMode.TargetPosition, new TemplateRef(Blast));
        var burst = root.AddComponent<MonoSpawnOnHit>();
        (burst.spawnMode, burst.template, burst.linkHitSource) = (MonoSpawnOnHit.SpawnMode.TargetPosition, new TemplateRef(Explosion), false);
        return root;
    }

    /// <summary>The shell's burst: for a moment, every bee within the mortar's splash radius is struck once.</summary>
    private static SceneObject BlastArea()
    {
        var root = new SceneObject("Blast") { Layer = CombatLayers.Projectile };
        root.AddComponent<PooledObject>();
        root.AddComponent<Rigidbody>().IsKinematic = true;
        var area = root.AddComponent<SphereCollider>();
        area.IsTrigger = true;
        var hitter = root.AddComponent<Hitter>();
        hitter.cleanupTime = 0.1f;
        root.AddComponent<SplashArea>().area = area;
        root.AddComponent<ReleaseAfter>().lifetime = 0.15f;
        return root;
    }

    /// <summary>What the burst looks like: its ring runs out to the splash radius.</summary>
    private static SceneObject MortarExplosion()
    {
        var effect = PooledEffects.Build(UnitEffectKind.Explosion);
        effect.SceneObject.AddComponent<SplashArea>().effect = effect;
        return effect.SceneObject;
    }
}
