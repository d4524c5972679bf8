using System.Numerics;
using Kelvane.Common.Collision;
using Kelvane.Common.Combat.Core;
using Kelvane.Content.Models;
using Kelvane.Content.Models.Effects;
using Kelvane.Content.Models.Units;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Physics;
using Kelvane.Engine.Rendering;
using Kelvane.Kelkit.Pooling;
using Kelvane.Kelkit.Tweens.TweenScripts;

namespace Kelvane.Content.Templates.Powerups;

/// <summary>
/// What powerups put on the field: the spark coil and the sap ring that fit a unit, whose areas strike bees for it,
/// and what a fallen bee leaves: a burst of pollen, a puddle of honey.
/// </summary>
public static class PowerupTemplates
{
    public const string SparkCoil = "Templates/Powerups/SparkCoil";
    public const string SapRing = "Templates/Powerups/SapRing";
    public const string PollenBurst = "Templates/Powerups/PollenBurst";
    public const string HoneySpill = "Templates/Powerups/HoneySpill";

    /// <summary>How far from its unit the coil zaps a bee.</summary>
    public const float CoilReach = 1.8f;

    /// <summary>How far from its unit the sap lies.</summary>
    public const float SapReach = 1.9f;

    /// <summary>How far the pollen bursts from where the bee fell.</summary>
    public const float BurstReach = 1.6f;

    /// <summary>How far the honey spreads from where the bee fell, and how long it lies.</summary>
    public const float SpillReach = 1.3f;
    public const float SpillSeconds = 4f;

    private static readonly Color CoilColor = Color.FromHex("#9FE8FF");
    private static readonly Color SapColor = Color.FromHex("#E0962A8C");
    private static readonly Color SapDropColor = Color.FromHex("#F2B544");
    private static readonly Lazy<Material> CoilMaterial = new(() => new Material(ShaderKind.Additive, "Spark Coil") { Color = CoilColor });
    private static readonly Lazy<Material> SapMaterial = new(() => new Material(ShaderKind.Transparent, "Sap") { Color = SapColor });
    private static readonly Lazy<Material> SapDropMaterial = new(() => new Material(ShaderKind.Lit, "Sap Drop") { Color = SapDropColor });
    private static readonly Lazy<Material> HoneyMaterial = new(() => new Material(ShaderKind.Transparent, "Honey") { Color = Color.FromHex("#FFB21EE0") });
    private static readonly Lazy<Material> HoneySheenMaterial = new(() => new Material(ShaderKind.Transparent, "Honey Sheen") { Color = Color.FromHex("#FFE9A6B0") });
    private static readonly Lazy<Mesh> Puddle = new(() => UnitGeometry.Disc(40, 1f));

    public static void Register(World world)
    {
        world.Templates.Register(SparkCoil, BuildSparkCoil);
        world.Templates.Register(SapRing, BuildSapRing);
        world.Templates.Register(PollenBurst, BuildPollenBurst);
        world.Templates.Register(HoneySpill, BuildHoneySpill);
    }

    private static SceneObject BuildSparkCoil()
    {
        var root = new SceneObject("Spark Coil");
        var ring = Child(root, "Ring", new Vector3(0f, 0.55f, 0f));
        ring.Transform.LocalScale = new Vector3(1f, 0.5f, 1f);
        Draw(ring, MeshPrimitives.Torus(0.62f, 0.045f, 32, 8), CoilMaterial.Value);
        var spin = ring.AddComponent<Spin>();
        (spin.period, spin.loopsBeforeDelay, spin.localRotation) = (1.6f, 1, true);

        // Each zap punches the ring, so the player sees what struck the bee.
        var punch = ring.AddComponent<PunchScale>();
        (punch.punch, punch.scale, punch.time, punch.vibrato) = (new Vector3(0.35f, 0.6f, 0.35f), 1f, 0.25f, 6);
        var zone = Zone(root, CoilReach);
        zone.GetComponent<Hitter>()!.HitEvent.AddListener(punch.Run);
        return root;
    }

    private static SceneObject BuildSapRing()
    {
        var root = new SceneObject("Sap Ring");
        var puddle = Child(root, "Puddle", new Vector3(0f, 0.03f, 0f));
        puddle.Transform.LocalScale = new Vector3(SapReach, 1f, SapReach);
        Draw(puddle, Puddle.Value, SapMaterial.Value).CastShadows = false;
        for (var i = 0; i < 6; i++)
        {
            var angle = i * MathF.PI / 3f;
            var drop = Child(root, "Drop", new Vector3(MathF.Cos(angle) * SapReach * 0.7f, 0.06f, MathF.Sin(angle) * SapReach * 0.7f));
            drop.Transform.LocalScale = new Vector3(0.22f, 0.1f, 0.22f);
            Draw(drop, MeshPrimitives.Sphere(10, 6), SapDropMaterial.Value);
        }

        Zone(root, SapReach);
        return root;
    }

    private static SceneObject BuildPollenBurst()
    {
        var root = GroundArea("Pollen Burst", BurstReach, 0.8f);
        var look = UnitEffectBuilder.Build(Child(root, "Burst", new Vector3(0f, 0.3f, 0f)), UnitEffectKind.Explosion, ModelDetail.Full);
        look.Radius = BurstReach;
        look.End = UnitEffectEnd.Keep;
        return root;
    }

    private static SceneObject BuildHoneySpill()
    {
        var root = GroundArea("Honey Spill", SpillReach, SpillSeconds);

        // Thick and bright, with a sheen: it must read on the brown road, where the bees fall.
        var puddle = Child(root, "Puddle", new Vector3(0f, 0.04f, 0f));
        puddle.Transform.LocalScale = new Vector3(SpillReach, 1f, SpillReach * 0.85f);
        Draw(puddle, Puddle.Value, HoneyMaterial.Value).CastShadows = false;
        var sheen = Child(root, "Sheen", new Vector3(-0.25f * SpillReach, 0.05f, 0.2f * SpillReach));
        sheen.Transform.LocalScale = new Vector3(SpillReach * 0.35f, 1f, SpillReach * 0.22f);
        Draw(sheen, Puddle.Value, HoneySheenMaterial.Value).CastShadows = false;
        for (var i = 0; i < 4; i++)
        {
            var angle = (i * 1.7f) + 0.4f;
            var drop = Child(root, "Drop", new Vector3(MathF.Cos(angle) * SpillReach * 0.55f, 0.08f, MathF.Sin(angle) * SpillReach * 0.5f));
            drop.Transform.LocalScale = new Vector3(0.26f, 0.13f, 0.26f);
            Draw(drop, MeshPrimitives.Sphere(10, 6), SapDropMaterial.Value);
        }

        return root;
    }

    /// <summary>A pooled area on the ground, spawned where a bee fell, whose hitter strikes the bees inside for <paramref name="lifetime"/>.</summary>
    private static SceneObject GroundArea(string name, float radius, float lifetime)
    {
        var root = new SceneObject(name) { Layer = CombatLayers.UnitSensor };
        root.AddComponent<PooledObject>();
        root.AddComponent<ReleaseAfter>().lifetime = lifetime;
        root.AddComponent<Rigidbody>().IsKinematic = true;
        var area = root.AddComponent<SphereCollider>();
        (area.IsTrigger, area.Radius) = (true, radius);
        root.AddComponent<Hitter>();
        return root;
    }

    /// <summary>A trigger sphere of <paramref name="radius"/> whose hitter strikes each bee that comes in.</summary>
    private static SceneObject Zone(SceneObject root, float radius)
    {
        var zone = Child(root, "Zone", Vector3.Zero);
        zone.Layer = CombatLayers.UnitSensor;
        var sphere = zone.AddComponent<SphereCollider>();
        (sphere.IsTrigger, sphere.Radius) = (true, radius);
        zone.AddComponent<Hitter>();
        return zone;
    }

    private static SceneObject Child(SceneObject parent, string name, Vector3 position)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = position;
        return child;
    }

    private static MeshRenderer Draw(SceneObject obj, Mesh mesh, Material material)
    {
        obj.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }
}
