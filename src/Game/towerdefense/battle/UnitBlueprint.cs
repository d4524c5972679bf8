using System.Numerics;
using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Effects;
using Kelvane.Common.Combat.Shots;
using Kelvane.Common.Combat.Units;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Blackboard;
using Kelvane.Kelkit.Services.Configs;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.TowerDefense.Battle;

/// <summary>The shared description of a placeable unit kind (turret, trap or decoy), keyed by <see cref="Id"/> in the player's inventory and save; it spawns the unit.</summary>
public sealed class UnitBlueprint : ConfigurableDataAsset
{
    /// <summary>Key of the unit kind in the inventory and the save record.</summary>
    public string Id = "";

    /// <summary>Sprite names of the button and info art.</summary>
    public string portrait = "";

    public string portraitDisabled = "";

    public string portraitLong = "";

    /// <summary>Button colours.</summary>
    public Color colorMain = Color.White;

    public Color colorSecondary = Color.White;

    public ConfigString DisplayName = new();

    /// <summary>Fraction of the price returned on sale.</summary>
    public ConfigFloat sellRate = new();

    /// <summary>Price growth per unit of this blueprint on the field.</summary>
    public ConfigFloat costIncrease = new();

    /// <summary>Base price in energy.</summary>
    public ConfigInt cost = new();

    /// <summary>Radius of the diamond of grid cells a placed unit blocks.</summary>
    public ConfigInt OccupiedRange = new();

    /// <summary>The ground a unit of this kind stands on: the road for traps, off it for the rest.</summary>
    public UnitPlacement placement;

    public bool showRangeOnInfo = true;

    /// <summary>Effect range per level.</summary>
    public ArrayableConfigNumber EffectRange = new();

    /// <summary>Rate per level, for info panels.</summary>
    public ArrayableConfigNumber Rate = new();

    public RateDisplayMode rateDisplayMode = RateDisplayMode.Cooldown;

    public string Description = "";

    /// <summary>The unit's template: a <see cref="BattleUnit"/> at its root.</summary>
    public TemplateRef template;

    /// <summary>The combat-report counters of placement and removal.</summary>
    public TrackingUnit tracking;

    /// <summary>When set, put on every mesh of a spawned unit.</summary>
    public Material? material;

    /// <summary>Given to the unit's aimer.</summary>
    public ShotAimer.TargetMode targetMode;

    /// <summary>When set, replaces the unit's shot.</summary>
    public GenericShot? shot;

    /// <summary>Effects added to the unit's hit source.</summary>
    public DataAssetHitEffect[] hitEffects = [];

    /// <summary>How info panels show <see cref="Rate"/>.</summary>
    public enum RateDisplayMode
    {
        Cooldown = 0,
        Speed = 1,
        None = 2,
    }

    public bool DisplayRate => rateDisplayMode != RateDisplayMode.None;

    /// <summary>The player's level of this kind; -1 when it is not owned.</summary>
    public int Level => Service.Get<ProgressService>().PlayerInventory.GetLevel(this);

    public int? Damage => GetDamage(Level);

    public float SellRate => sellRate.Value;

    public float BaseCost => cost.Value;

    public float CostIncrease => costIncrease.Value;

    /// <summary>The effect range at the player's level.</summary>
    public float Range => EffectRange.GetValue(Math.Max(0, Level));

    /// <summary>The damage at <paramref name="level"/> of the first turret damage effect among the hit effects; none without one.</summary>
    public int? GetDamage(int level)
    {
        foreach (var effect in hitEffects)
        {
            if (effect is TurretDamageHitEffectAsset damage)
            {
                damage.damageConfigVariable.Load(Context, forceContext: false);
                return (int)damage.damageConfigVariable.GetValue(level);
            }
        }

        return null;
    }

    /// <summary>
    /// Builds a unit of this kind at <paramref name="targetPos"/>, configured with the blueprint's context, effects,
    /// material, target mode, shot and the player's level, and counts the placement. A unit that fails half-built is
    /// destroyed again before the failure goes on.
    /// </summary>
    public BattleUnit Spawn(Vector3 targetPos) => Spawn(targetPos, Level);

    /// <summary>Builds a unit of this kind as <see cref="Spawn(Vector3)"/> does, at <paramref name="level"/> rather than the player's.</summary>
    public BattleUnit Spawn(Vector3 targetPos, int level)
    {
        Load();
        var root = template.Instantiate();
        try
        {
            var unit = root.GetComponent<BattleUnit>()
                ?? throw new InvalidOperationException($"The template '{template}' of the blueprint '{Id}' has no BattleUnit at its root.");
            Configure(unit, targetPos, level);
            Track(tracking.IsEmpty ? "" : tracking.TrackingAdd);
            return unit;
        }
        catch
        {
            EngineObject.Destroy(root);
            throw;
        }
    }

    /// <summary>Counts the removal of a unit of this kind.</summary>
    public void Remove() => Track(tracking.IsEmpty ? "" : tracking.TrackingRemove);

    protected override void OnLoaded()
    {
        DisplayName.Load(Context, forceContext: false);
        cost.Load(Context, forceContext: false);
        OccupiedRange.Load(Context, forceContext: false);
        EffectRange.Load(Context, forceContext: false);
        Rate.Load(Context, forceContext: false);
        shot?.Load();
    }

    private static void Track(string variable)
    {
        if (variable.Length > 0 && KelScene.Current is BattleScene)
        {
            CombatReport.Add(variable, 1);
        }
    }

    private void Configure(BattleUnit unit, Vector3 targetPos, int level)
    {
        unit.Blueprint = this;
        if (Context is { } context && unit.GetComponent<ConfigContextInheriter>() is { SetFromCode: true } inheriter)
        {
            inheriter.Init(context);
        }

        if (unit.HitSource is { } source)
        {
            foreach (var effect in hitEffects)
            {
                source.AddEffect(effect.Build(source));
            }
        }

        if (material is not null)
        {
            foreach (var mesh in unit.Meshes)
            {
                mesh.SharedMaterial = material;
            }
        }

        if (unit.GetComponentInChildren<ShotAimer>(includeInactive: true) is { } aimer)
        {
            aimer.targetMode = targetMode;
        }

        if (shot is not null && unit.GetComponent<ShotTurret>() is { } turret)
        {
            turret.shot = shot;
        }

        unit.GetComponent<ContextBlackboard>()?.AddOrSet(UnitBlackboardVars.Level, level);
        unit.Transform.Position = targetPos;
    }
}
