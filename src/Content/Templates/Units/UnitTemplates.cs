using System.Numerics;
using Kelvane.Common.Collision;
using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Units;
using Kelvane.Content.Models.Units;
using Kelvane.Content.Models.Units.Indicators;
using Kelvane.Engine.Core;
using Kelvane.Engine.Physics;
using Kelvane.Kelkit.Blackboard;
using Kelvane.Kelkit.Services.Audio;
using Kelvane.Kelkit.Services.Configs;

namespace Kelvane.Content.Templates.Units;

/// <summary>
/// The player's units as the battle places them, "Templates/Units/{id}": the logic of a turret around its unit
/// model. Stats come from the blueprint's section of the balance file, handed down when the unit is placed.
/// </summary>
public static class UnitTemplates
{
    public const string Folder = "Templates/Units/";

    /// <summary>Height of the aimer above the ground: where the bees fly, so level shots meet them.</summary>
    private const float AimHeight = 0.5f;

    public static void Register(World world)
    {
        foreach (var unit in UnitCatalog.All)
        {
            world.Templates.Register(unit.Template, () => Build(unit));
        }
    }

    private static SceneObject Build(UnitCatalog.Entry entry)
    {
        var root = new SceneObject(entry.Id) { Layer = CombatLayers.PlayerUnit };
        root.AddComponent<Rigidbody>().IsKinematic = true;
        var body = root.AddComponent<SphereCollider>();
        (body.Radius, body.Center) = (0.55f, new Vector3(0f, 0.5f, 0f));
        root.AddComponent<ConfigContextInheriter>().configMode = ConfigContextInheriter.ConfigMode.ByCode;
        var stats = root.AddComponent<ContextBlackboard>();
        stats.startingEntries = [Stat(UnitBlackboardVars.FireRate, "fireRate"), Stat("baseDamage", "baseDamage"), Stat("range", "range"), .. (entry.Stats ?? []).Select(s => Stat(s, s))];

        var model = UnitBuilder.Build(root, entry.Kind);
        var unit = root.AddComponent<BattleUnit>();
        unit.mainMesh = model.MainRenderer;
        unit.extraMeshes = [.. model.Renderers.Where(r => r != model.MainRenderer)];
        Aimer(root);
        if (entry.Kind == UnitKind.Laser)
        {
            Laser(root, model);
        }
        else
        {
            root.AddComponent<ShotTurret>();
        }

        model.Head?.SceneObject.AddComponent<LookAtTurretTarget>();
        var ring = RangeRing.Build(root.Transform, 1f, UnitPalette.For(entry.Kind).Glow);
        root.AddComponent<RangeOnSelect>().ring = ring;
        return root;
    }

    private static ContextBlackboard.FloatEntry Stat(string key, string path) =>
        new() { key = key, configVar = new ArrayableConfigNumber { mode = ConfigMode.ConfigContextVar, path = path } };

    /// <summary>The unit's reach: a trigger of radius 1 scaled by its "range" at its level.</summary>
    private static void Aimer(SceneObject root)
    {
        var obj = new SceneObject("Aimer") { Layer = CombatLayers.UnitSensor };
        obj.Transform.SetParent(root.Transform, worldPositionStays: false);
        obj.Transform.LocalPosition = new Vector3(0f, AimHeight, 0f);
        var area = obj.AddComponent<SphereCollider>();
        (area.IsTrigger, area.Radius) = (true, 1f);
        obj.AddComponent<ShotAimer>();
        var scale = obj.AddComponent<SetScaleByBlackboard>();
        (scale.variable, scale.indexVariable) = ("range", UnitBlackboardVars.Level);
    }

    /// <summary>The prism's strike: a hitter that never moves, the beam from the muzzle, a spark where it lands.</summary>
    private static void Laser(SceneObject root, UnitModel model)
    {
        var obj = new SceneObject("Beam Hitter") { Layer = CombatLayers.UnitSensor };
        obj.Transform.SetParent(root.Transform, worldPositionStays: false);
        var hitter = obj.AddComponent<Hitter>();
        hitter.ignoreCollisions = true;
        var spark = obj.AddComponent<MonoSpawnOnHit>();
        (spark.spawnMode, spark.template, spark.linkHitSource) = (MonoSpawnOnHit.SpawnMode.FxSpot, new TemplateRef(PooledEffects.HitSpark), false);
        var turret = root.AddComponent<InstantHitTurret>();
        (turret.hitter, turret.animator) = (hitter, model.Animator);
        var sound = new SoundEffectReference { id = "shot-laser" };
        turret.ShotStartedEvent.AddListener(() => sound.Play());

        var beam = new SceneObject("Beam Driver");
        beam.Transform.SetParent(root.Transform, worldPositionStays: false);
        var laser = beam.AddComponent<UnitLaser>();
        (laser.beam, laser.overridePos) = (model.Beam, model.Muzzle);
        (laser.extendTime, laser.fadeOutTime) = (UnitAnimation.KeyframeDelay(UnitKind.Laser), 0.35f);
    }
}
