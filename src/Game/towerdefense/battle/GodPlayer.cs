using Kelvane.Common.Combat.Units;
using Kelvane.Engine.Core;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Battle.Grid;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.TowerDefense.Battle;

/// <summary>
/// The unseen hand of the battle: it owns the energy, the run's loadout of blueprints, the units placed so far and
/// the selection, which is a blueprint to place or a placed unit, never both. Energy fills only while a wave runs
/// and no tutorial is showing.
/// </summary>
public sealed class GodPlayer : SceneComponentBase
{
    /// <summary>The run's loadout, taken from the inventory at initialisation.</summary>
    public UnitBlueprint[] turrets = [];

    private readonly Dictionary<UnitBlueprint, List<BattleUnit>> turretInstances = [];
    private readonly List<BattleUnit> allTurrets = [];
    private Resource? resource;
    private UnitBlueprint? blueprintSelection;
    private BattleUnit? instanceSelection;
    private TrapPlacementGrid? grid;
    private ProgressService? progressService;
    private TutorialService? tutorialService;
    private BattleScene? battle;
    private PlayerRunState? runState;
    private Action<BattleUnit>? onUnitDestroyed;
    private ChangeHandler<Combat?>? onCombatChanged;
    private Action? onTutorialStarted;
    private Action? onTutorialFinished;

    public event ChangeHandler<UnitBlueprint?>? BlueprintSelectionChanged;

    public event ChangeHandler<BattleUnit?>? InstanceSelectionChanged;

    public event ChangeHandler<int>? TurretOccupyReductionChanged;

    /// <summary>After every placement and removal: prices depend on how many units of a blueprint stand.</summary>
    public event Action? OnAnyCostChanged;

    /// <summary>As a unit is sold, before it goes: the unit and the energy it returned.</summary>
    public event Action<BattleUnit, int>? Sold;

    public Resource Energy => resource ?? throw new InvalidOperationException($"The player '{Name}' has no Resource among its children.");

    public TrapPlacementGrid Grid => grid ?? throw new InvalidOperationException($"The player '{Name}' has no placement grid: it is initialised with its scene.");

    /// <summary>Every placed unit, in placement order.</summary>
    public IReadOnlyList<BattleUnit> AllTurrets => allTurrets;

    /// <summary>Subtracted from every blueprint's occupied range (powerups).</summary>
    public int OccupyReduction { get; private set; }

    public UnitBlueprint? BlueprintSelection
    {
        get => blueprintSelection;
        set
        {
            if (ReferenceEquals(blueprintSelection, value))
            {
                return;
            }

            var old = blueprintSelection;
            blueprintSelection = value;
            BlueprintSelectionChanged?.Invoke(old, value);
            if (value is not null)
            {
                InstanceSelection = null;
            }
        }
    }

    public BattleUnit? InstanceSelection
    {
        get => instanceSelection;
        set
        {
            // By reference: a destroyed unit compares equal to none, and clearing it must still tell the listeners.
            if (ReferenceEquals(instanceSelection, value))
            {
                return;
            }

            var old = instanceSelection;
            instanceSelection = value;
            InstanceSelectionChanged?.Invoke(old, value);
            if (IsAlive(old))
            {
                old.OnDeselect();
            }

            value?.OnSelect();
            if (value is not null)
            {
                BlueprintSelection = null;
            }
        }
    }

    /// <summary>The units of <paramref name="turret"/> on the field, in placement order.</summary>
    public IReadOnlyList<BattleUnit> InstancesOf(UnitBlueprint turret) => Instances(turret);

    /// <summary>The price of the next unit of <paramref name="turret"/>: it rises with each one on the field.</summary>
    public int GetCostFor(UnitBlueprint turret) => Prices.Cost(turret.BaseCost, turret.CostIncrease, Instances(turret).Count);

    /// <summary>What selling one of <paramref name="turret"/>'s units returns: its sale rate of the price the last one cost.</summary>
    public int GetSellValueFor(UnitBlueprint turret) => Prices.SellValue(turret.SellRate, turret.BaseCost, turret.CostIncrease, Instances(turret).Count);

    /// <summary>The radius of the diamond of cells a unit of <paramref name="turret"/> blocks; never below 2.</summary>
    public int GetOccupiedRangeFor(UnitBlueprint turret) => Prices.OccupiedRange(turret.OccupiedRange.Value, OccupyReduction);

    public void AddTurretInstance(UnitBlueprint turret, BattleUnit instance)
    {
        var list = Instances(turret);
        list.Add(instance);
        allTurrets.Add(instance);
        instance.Destroyed += onUnitDestroyed ??= OnUnitDestroyed;
        if (runState is not null)
        {
            foreach (var powerup in runState.GetPowerupsFor(turret))
            {
                powerup.Setup(instance);
            }
        }

        if (battle is not null)
        {
            battle.CombatReportBlackboard.UpdateIfGreater(BattleBlackboardVars.MaxTurretsOfAnyType, list.Count);
        }

        OnAnyCostChanged?.Invoke();
    }

    public void RemoveTurretIstance(UnitBlueprint turret, BattleUnit instance)
    {
        Instances(turret).Remove(instance);
        allTurrets.Remove(instance);
        if (ReferenceEquals(instanceSelection, instance))
        {
            InstanceSelection = null;
        }

        OnAnyCostChanged?.Invoke();
    }

    /// <summary>Sells the selected unit for its sale value; without a selected unit, nothing.</summary>
    public void SellSelection()
    {
        if (instanceSelection is not { } unit || unit.Blueprint is not { } turret)
        {
            return;
        }

        var value = GetSellValueFor(turret);
        Energy.Gain(value);
        Sold?.Invoke(unit, value);
        unit.Despawn();
    }

    public void AddTurretOccupySpaceReduction(int delta)
    {
        var old = OccupyReduction;
        OccupyReduction += delta;
        TurretOccupyReductionChanged?.Invoke(old, OccupyReduction);
    }

    public void OnGlobalPowerupAdded(GlobalPowerup powerup) => powerup.AddEffect(this);

    public void OnTurretPowerupAdded(UnitBlueprint turret, SingleTurretPowerup powerup)
    {
        foreach (var unit in Instances(turret))
        {
            powerup.Setup(unit);
            unit.OnPowerupAdded();
        }
    }

    public void EnableResource(bool enabled) => Energy.Enabled = enabled;

    public override void Initialize()
    {
        grid = KelScene.GetSceneComponent<TrapPlacementGrid>() ?? throw new InvalidOperationException($"The player '{Name}' needs a placement grid in its scene.");
        progressService = Service.Get<ProgressService>();
        tutorialService = Service.Get<TutorialService>();
        turrets = [.. progressService.PlayerInventory.ActiveTurrets];
        progressService.OnRunStart();
        runState = progressService.PlayerRunState;
        runState.TurretPowerupAdded += OnTurretPowerupAdded;
        runState.GlobalPowerupAdded += OnGlobalPowerupAdded;
        turretInstances.Clear();
        foreach (var turret in turrets)
        {
            turretInstances[turret] = [];
        }
    }

    protected override void OnAwake() => resource = GetComponentInChildren<Resource>(includeInactive: true);

    protected override void Start()
    {
        battle = KelScene.Current as BattleScene ?? throw new InvalidOperationException($"The player '{Name}' needs a battle scene.");
        battle.CombatChanged += onCombatChanged ??= (_, combat) => EnableResource(combat is not null);
        tutorialService!.TutorialStarted += onTutorialStarted ??= () => EnableResource(false);
        tutorialService.TutorialFinished += onTutorialFinished ??= () => EnableResource(battle.Combat is not null);
        Energy.ResetTo(progressService!.SelectedBattleSceneInfo.StartingEnergy);
        EnableResource(battle.Combat is not null);
    }

    protected override void OnDestroy()
    {
        if (tutorialService is not null)
        {
            tutorialService.TutorialStarted -= onTutorialStarted;
            tutorialService.TutorialFinished -= onTutorialFinished;
        }

        if (runState is not null)
        {
            runState.TurretPowerupAdded -= OnTurretPowerupAdded;
            runState.GlobalPowerupAdded -= OnGlobalPowerupAdded;
        }
    }

    private List<BattleUnit> Instances(UnitBlueprint turret) =>
        turretInstances.TryGetValue(turret, out var list)
            ? list
            : throw new ArgumentException($"The blueprint '{turret.Id}' is not in the player's loadout.", nameof(turret));

    private void OnUnitDestroyed(BattleUnit unit)
    {
        if (unit.Blueprint is { } turret)
        {
            turret.Remove();
            RemoveTurretIstance(turret, unit);
        }
    }
}
