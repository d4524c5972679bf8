using Kelvane.Common.CallbackVars;
using Kelvane.Common.Combat.Units;
using Kelvane.Engine.Logging;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Battle.Grid;

namespace Kelvane.TowerDefense.Battle;

/// <summary>
/// Places the selected blueprint on the cell the player's aim submits, and selects the unit it submits. A unit is
/// built first and paid for after, so that a unit that fails to build costs neither energy nor cells.
/// </summary>
public sealed class GodPlayerTurretPlacer : SceneComponentBase
{
    public CallbackBool canPlaceSelection = new();

    private readonly Dictionary<BattleUnit, int> occupiedRanges = [];
    private GodPlayerAim? aim;
    private Resource? resource;
    private TrapPlacementGrid? grid;
    private GodPlayer? player;
    private Action<BattleUnit>? onUnitDestroyed;
    private ChangeHandler<int>? onReductionChanged;

    /// <summary>After each unit placed, with its blueprint.</summary>
    public event Action<UnitBlueprint, BattleUnit>? Placed;

    /// <summary>After each placement refused: no blueprint or cell, an occupied cell or one of the wrong ground, short energy, a failed build.</summary>
    public event Action<UnitBlueprint?, GridElement?>? Refused;

    public override void Initialize()
    {
        grid = KelScene.GetSceneComponent<TrapPlacementGrid>() ?? throw new InvalidOperationException($"The placer '{Name}' needs a placement grid in its scene.");
        player = GetComponent<GodPlayer>() ?? throw new InvalidOperationException($"The placer '{Name}' needs a GodPlayer on its object.");
        player.TurretOccupyReductionChanged += onReductionChanged ??= OnReductionChanged;
    }

    /// <summary>
    /// Places <paramref name="blueprint"/> on <paramref name="cell"/> when both are there, the cell is free and of the
    /// blueprint's ground (the road for traps, off it for the rest), and the energy suffices.
    /// </summary>
    public BattleUnit? SpawnTurret(GridElement? cell, UnitBlueprint? blueprint)
    {
        if (blueprint is null || cell is null || !cell.IsFreeFor(blueprint.placement) || player is null || grid is null)
        {
            Refused?.Invoke(blueprint, cell);
            return null;
        }

        var cost = player.GetCostFor(blueprint);
        if (Energy.Current < cost)
        {
            Refused?.Invoke(blueprint, cell);
            return null;
        }

        BattleUnit unit;
        try
        {
            unit = blueprint.Spawn(cell.Transform.Position);
        }
        catch (Exception exception)
        {
            Log.Error($"The unit '{blueprint.Id}' could not be placed on cell {cell.gridPos}, and cost nothing: {exception.Message}", this);
            Refused?.Invoke(blueprint, cell);
            return null;
        }

        Energy.TrySpend(cost);
        var range = player.GetOccupiedRangeFor(blueprint);
        grid.Occupy(cell.gridPos, range);
        unit.OccupiedGridElement = cell;
        occupiedRanges[unit] = range;
        unit.Destroyed += onUnitDestroyed ??= Release;
        player.AddTurretInstance(blueprint, unit);
        Placed?.Invoke(blueprint, unit);
        return unit;
    }

    protected override void OnAwake()
    {
        aim = GetComponent<GodPlayerAim>() ?? throw new InvalidOperationException($"The placer '{Name}' needs a GodPlayerAim on its object.");
        resource = GetComponentInChildren<Resource>(includeInactive: true);
        aim.SubmitGridElement += OnAimSubmit;
        aim.SubmitUnit += OnUnitAimSubmit;
    }

    protected override void Update()
    {
        canPlaceSelection.Value = player?.BlueprintSelection is { } selection && Energy.Current >= player.GetCostFor(selection);
    }

    protected override void OnDestroy()
    {
        if (aim is not null)
        {
            aim.SubmitGridElement -= OnAimSubmit;
            aim.SubmitUnit -= OnUnitAimSubmit;
        }

        if (player is not null)
        {
            player.TurretOccupyReductionChanged -= onReductionChanged;
        }
    }

    private Resource Energy => resource ?? player?.Energy ?? throw new InvalidOperationException($"The placer '{Name}' has no energy.");

    private void OnUnitAimSubmit(BattleUnit unit) => player!.InstanceSelection = unit;

    // A tap on the field with no blueprint in hand lets go of the selected unit, as players expect.
    private void OnAimSubmit(GridElement? cell)
    {
        if (player?.BlueprintSelection is { } blueprint)
        {
            SpawnTurret(cell, blueprint);
        }
        else if (player is not null)
        {
            player.InstanceSelection = null;
        }
    }

    // The diamond is released as it stands now: a change of the reduction moved every unit's diamond with it.
    private void Release(BattleUnit unit)
    {
        if (occupiedRanges.Remove(unit, out var range) && unit.OccupiedGridElement is { } cell && grid is not null)
        {
            grid.Release(cell.gridPos, range);
        }
    }

    private void OnReductionChanged(int old, int reduction)
    {
        foreach (var unit in player!.AllTurrets)
        {
            if (unit.OccupiedGridElement is not { } cell || unit.Blueprint is not { } blueprint || !occupiedRanges.TryGetValue(unit, out var before))
            {
                continue;
            }

            var after = player.GetOccupiedRangeFor(blueprint);
            grid!.Release(cell.gridPos, before);
            grid.Occupy(cell.gridPos, after);
            occupiedRanges[unit] = after;
        }
    }
}
