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
/// What the units fire, as pooled hitters: the shooter's pellet, the frost fan's shard and the spread gun's buckshot
/// fly straight, the sniper's seed homes in, the mortar's shell is lobbed at the ground and bursts into a blast that
/// strikes all round, and the sprayer's glob is lobbed too and leaves a cloud that poisons the bees passing through.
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
    public const string Buckshot = Folder + "Buckshot";
    public const string Glob = Folder + "Glob";
    public const string PoisonArea = Folder + "PoisonArea";
    public static readonly string PoisonCloud = PooledEffects.Name(UnitEffectKind.PoisonCloud);

    private const string MortarSplash = "turrets.mortar.splashRadius";
    private const string PoisonSplash = "turrets.poison.cloudRadius";

    /// <summary>Seconds the cloud poisons what enters it: while its puffs well up.</summary>
    private const float PoisonCloudTime = 1.4f;

    public static void Register(World world)
    {
        world.Templates.Register(Pellet, () => Straight("Pellet", ProjectileKind.Pellet));
        world.Templates.Register(FrostShard, () => Straight("Frost Shard", ProjectileKind.FrostShard));
        world.Templates.Register(Buckshot, () => Straight("Buckshot", ProjectileKind.Buckshot));
        world.Templates.Register(Seed, Homing);
        world.Templates.Register(Shell, () => Lobbed("Shell", ProjectileKind.Shell, Blast, Explosion));
        world.Templates.Register(Blast, () => StrikeArea("Blast", MortarSplash, 0.15f));
        world.Templates.Register(Explosion, () => AreaEffect(UnitEffectKind.Explosion, MortarSplash));
        world.Templates.Register(Glob, () => Lobbed("Glob", ProjectileKind.Glob, PoisonArea, PoisonCloud));
        world.Templates.Register(PoisonArea, () => StrikeArea("Poison Cloud", PoisonSplash, PoisonCloudTime));
        world.Templates.Register(PoisonCloud, () => AreaEffect(UnitEffectKind.PoisonCloud, PoisonSplash));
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

    /// <summary>A shot lobbed at the ground that leaves <paramref name="area"/> and <paramref name="look"/> where it lands.</summary>
    private static SceneObject Lobbed(string name, ProjectileKind kind, string area, string look)
    {
        var (root, hitter) = Projectile(name, kind, 0.25f);
        (hitter.canHit, hitter.ignoreCollisions) = (Team.Relationship.Hittable, true);
        root.AddComponent<Rigidbody>().IsKinematic = true;
        var arc = root.AddComponent<ArcToPostionAndHit>();
        (arc.directSpeed, arc.minDuration, arc.relativeHeight) = (12f, 0.4f, 0.4f);
        var strike = root.AddComponent<MonoSpawnOnHit>();
        (strike.spawnMode, strike.template) = (MonoSpawnOnHit.SpawnMode.TargetPosition, new TemplateRef(area));
        var burst = root.AddComponent<MonoSpawnOnHit>();
        (burst.spawnMode, burst.template, burst.linkHitSource) = (MonoSpawnOnHit.SpawnMode.TargetPosition, new TemplateRef(look), false);
        return root;
    }

    /// <summary>
    /// Where a lobbed shot lands: for <paramref name="lifetime"/> seconds every bee within the radius at
    /// <paramref name="radiusPath"/> is struck once, with the effects of the unit that fired.
    /// </summary>
    private static SceneObject StrikeArea(string name, string radiusPath, float lifetime)
    {
        var root = new SceneObject(name) { Layer = CombatLayers.Projectile };
        root.AddComponent<PooledObject>();
        root.AddComponent<Rigidbody>().IsKinematic = true;
        var area = root.AddComponent<SphereCollider>();
        area.IsTrigger = true;
        var hitter = root.AddComponent<Hitter>();
        hitter.cleanupTime = 0.1f;
        var splash = root.AddComponent<SplashArea>();
        (splash.area, splash.radius) = (area, Splash(radiusPath));
        root.AddComponent<ReleaseAfter>().lifetime = lifetime;
        return root;
    }

    /// <summary>What the landing looks like: its ring runs out to the radius at <paramref name="radiusPath"/>.</summary>
    private static SceneObject AreaEffect(UnitEffectKind kind, string radiusPath)
    {
        var effect = PooledEffects.Build(kind);
        var splash = effect.SceneObject.AddComponent<SplashArea>();
        (splash.effect, splash.radius) = (effect, Splash(radiusPath));
        return effect.SceneObject;
    }

    private static ConfigFloat Splash(string path) => new() { mode = ConfigMode.ConfigFileVar, file = "balance", path = path };
}
