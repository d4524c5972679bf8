using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Status;
using Kelvane.Engine.Core;
using Kelvane.Engine.Events;
using Kelvane.Engine.Rendering;
using Kelvane.Kelkit.Blackboard;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Battle.Grid;

namespace Kelvane.Common.Combat.Units;

/// <summary>
/// A placed turret, trap or decoy as the battle sees it: what it was placed as, its kills and damage, its buffs,
/// selection. It
/// carries a <see cref="StatusEffectHolder"/>, so that every placed unit can be buffed.
/// </summary>
public sealed class BattleUnit : Behaviour, IKillCreditReceiver
{
    public BindableEvent SelectedEvent = new();
    public BindableEvent DeselectedEvent = new();
    public BindableEvent PowerUpAdded = new();
    public MeshRenderer? mainMesh;
    public MeshRenderer[] extraMeshes = [];

    /// <summary>The area that tracks the other units near this one.</summary>
    public BattleUnitChecker? nearbyAllies;

    // PERF: reused by every buff of the neighbours; buffing never changes who is near.
    private readonly List<BattleUnit> alliesInRange = [];
    private MeshRenderer[] meshes = [];
    private IUnitHitSource? hitSource;
    private ShotAimer? aimer;
    private bool aimerLooked;
    private UnitBlueprint? blueprint;

    /// <summary>Raised when the unit is destroyed (sold, or gone with its scene).</summary>
    public event Action<BattleUnit>? Destroyed;

    /// <summary>Raised for every kill made through the unit's hits.</summary>
    public event Action<Health>? KilledEnemy;

    /// <summary>What the unit was placed as; units of one kind do not buff each other where a buff says so.</summary>
    public string Kind { get; set; } = "";

    /// <summary>The blueprint the unit was placed from; none for a unit that was not placed by the player.</summary>
    public UnitBlueprint? Blueprint
    {
        get => blueprint;
        set
        {
            blueprint = value;
            Kind = value?.Id ?? "";
        }
    }

    /// <summary>The cell the unit stands on, at the centre of the diamond it blocks.</summary>
    public GridElement? OccupiedGridElement { get; set; }

    /// <summary>The unit's turret, trap or decoy on the same object.</summary>
    public IUnitHitSource? HitSource => hitSource ??= GetComponent<IUnitHitSource>();

    public StatusEffectHolder StatusEffects { get; private set; } = null!;

    /// <summary>The kills made through the unit's hits in this battle.</summary>
    public int Kills { get; private set; }

    /// <summary>The health the unit's hits have taken from its targets in this battle.</summary>
    public long DamageDealt { get; private set; }

    /// <summary>The unit's range and target choice; none for a unit that does not aim (a decoy, a trap).</summary>
    public ShotAimer? Aimer
    {
        get
        {
            if (!aimerLooked)
            {
                (aimer, aimerLooked) = (GetComponentInChildren<ShotAimer>(includeInactive: true), true);
            }

            return aimer;
        }
    }

    /// <summary>The level the unit was placed at; 0 for a unit built without one.</summary>
    public int Level => GetComponent<ContextBlackboard>()?.GetWithDefault(UnitBlackboardVars.Level, 0) ?? 0;

    /// <summary>The extra meshes, then the main one: what a blueprint recolours.</summary>
    public IReadOnlyList<MeshRenderer> Meshes => meshes;

    public void OnDealtDamage(int damage) => DamageDealt += damage;

    public void OnKilled(Health health)
    {
        Kills++;
        KilledEnemy?.Invoke(health);
    }

    /// <summary>Gives a new instance of <paramref name="buff"/> to every other unit nearby, with <paramref name="ignoreSameType"/> skipping units of this one's kind.</summary>
    public void BuffNearbyAllies(StatusEffectAsset buff, bool ignoreSameType)
    {
        if (nearbyAllies is null)
        {
            return;
        }

        nearbyAllies.CopyCurrentObjectsTo(alliesInRange);
        foreach (var ally in alliesInRange)
        {
            if (ReferenceEquals(ally, this) || (ignoreSameType && ally.Kind == Kind))
            {
                continue;
            }

            ally.StatusEffects.TryAdd(buff.BuildInstance());
        }

        alliesInRange.Clear();
    }

    public void OnSelect() => SelectedEvent.Invoke();

    public void OnDeselect() => DeselectedEvent.Invoke();

    public void OnPowerupAdded() => PowerUpAdded.Invoke();

    public void Despawn() => Destroy(SceneObject);

    protected override void Awake()
    {
        StatusEffects = GetComponent<StatusEffectHolder>() ?? SceneObject.AddComponent<StatusEffectHolder>();
        meshes = mainMesh is null ? [.. extraMeshes] : [.. extraMeshes, mainMesh];
    }

    protected override void OnDestroy() => Destroyed?.Invoke(this);
}
