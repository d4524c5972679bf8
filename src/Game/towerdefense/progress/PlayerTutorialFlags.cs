using Kelvane.Common.Combat.Units;
using Kelvane.Engine.Core;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Flags;
using Kelvane.TowerDefense.Battle;

namespace Kelvane.TowerDefense.Progress;

/// <summary>
/// Tells tutorials what the player did and has, through flags. A placement and a sale raise theirs until a part
/// waiting on them takes them. A selection and an empty field are states: their flags are up while they last, and a
/// part that takes one finds it raised again at once, so the next part sees the state too (a part asking for the
/// player's unit passes over while there is none, one asking for a placement while the energy pays for none).
/// Everything it holds goes down with the battle.
/// </summary>
public sealed class PlayerTutorialFlags : Behaviour
{
    private static readonly string[] Held =
        [
            TowerDefenseFlags.PlayerUnitPlaced, TowerDefenseFlags.PlayerUnitSelected, TowerDefenseFlags.PlayerUnitSold, TowerDefenseFlags.PlayerFieldEmpty,
            TowerDefenseFlags.PlayerEnergyShort,
        ];

    private readonly List<FlagListener> stateListeners = [];
    private FlagService? flags;
    private GodPlayer? player;
    private int unitCount;
    private Action? onCostChanged;
    private ChangeHandler<BattleUnit?>? onSelection;
    private Action<BattleUnit, int>? onSold;
    private Action<float>? onEnergy;

    protected override void Start()
    {
        flags = Service.Get<FlagService>();
        player = KelScene.GetSceneComponent<GodPlayer>() ?? throw new InvalidOperationException($"The tutorial flags '{Name}' find no player in the battle.");
        unitCount = player.AllTurrets.Count;

        // Placing and removing both change the prices; only a rise in the count is a placement.
        player.OnAnyCostChanged += onCostChanged = OnUnitsChanged;
        player.InstanceSelectionChanged += onSelection = (_, _) => RefreshStates();
        player.Sold += onSold = (_, _) => flags.SetFlagToRaisedBy(TowerDefenseFlags.PlayerUnitSold, this);
        player.Energy.ValueChanged += onEnergy = _ => RefreshStates();
        foreach (var id in (ReadOnlySpan<string>)[TowerDefenseFlags.PlayerUnitSelected, TowerDefenseFlags.PlayerFieldEmpty, TowerDefenseFlags.PlayerEnergyShort])
        {
            var condition = new Condition { flags = [new FlagDefinition { Mode = FlagDefinition.ModeCode.Id, Id = id }] };
            stateListeners.Add(new FlagListener(null, RefreshStates, condition, flags, autoStart: true, autoFire: false));
        }

        RefreshStates();
    }

    protected override void OnDestroy()
    {
        if (player is not null)
        {
            player.OnAnyCostChanged -= onCostChanged;
            player.InstanceSelectionChanged -= onSelection;
            player.Sold -= onSold;
            player.Energy.ValueChanged -= onEnergy;
        }

        foreach (var listener in stateListeners)
        {
            listener.Dispose();
        }

        stateListeners.Clear();
        if (flags is not null)
        {
            foreach (var id in Held)
            {
                flags.SetFlagToLoweredBy(id, this);
            }
        }
    }

    private void OnUnitsChanged()
    {
        var count = player!.AllTurrets.Count;
        if (count > unitCount)
        {
            flags!.SetFlagToRaisedBy(TowerDefenseFlags.PlayerUnitPlaced, this);
        }

        unitCount = count;
        RefreshStates();
    }

    private void RefreshStates()
    {
        if (flags is null || player is null || !IsAlive(this))
        {
            return;
        }

        Hold(TowerDefenseFlags.PlayerUnitSelected, player.InstanceSelection is not null);
        Hold(TowerDefenseFlags.PlayerFieldEmpty, player.AllTurrets.Count == 0);
        Hold(TowerDefenseFlags.PlayerEnergyShort, !CanAffordAny());
    }

    // PERF: runs as the energy fills, each frame of a wave; a walk over the loadout, no allocation.
    private bool CanAffordAny()
    {
        foreach (var turret in player!.turrets)
        {
            if (player.Energy.Current >= player.GetCostFor(turret))
            {
                return true;
            }
        }

        return false;
    }

    private void Hold(string id, bool raised)
    {
        if (raised)
        {
            flags!.SetFlagToRaisedBy(id, this);
        }
        else
        {
            flags!.SetFlagToLoweredBy(id, this);
        }
    }
}
