using Kelvane.TowerDefense.Battle;

namespace Kelvane.TowerDefense.Progress;

/// <summary>One battle run: the powerups won so far, for the whole battle or for one blueprint of the loadout.</summary>
public sealed class PlayerRunState
{
    private readonly Dictionary<UnitBlueprint, List<SingleTurretPowerup>> turretPowerups = [];
    private readonly List<GlobalPowerup> globalPowerups = [];

    /// <summary>One empty list of powerups per blueprint of the loadout the run starts with.</summary>
    public PlayerRunState(IReadOnlyList<UnitBlueprint> activeTurrets)
    {
        foreach (var turret in activeTurrets)
        {
            turretPowerups[turret] = [];
        }
    }

    public event Action<GlobalPowerup>? GlobalPowerupAdded;

    public event Action<UnitBlueprint, SingleTurretPowerup>? TurretPowerupAdded;

    public IReadOnlyList<GlobalPowerup> GlobalPowerups => globalPowerups;

    public IReadOnlyDictionary<UnitBlueprint, List<SingleTurretPowerup>> TurretPowerups => turretPowerups;

    public void AddGlobalPowerup(GlobalPowerup powerup)
    {
        globalPowerups.Add(powerup);
        GlobalPowerupAdded?.Invoke(powerup);
    }

    public void AddSingleTurretPowerup(UnitBlueprint turret, SingleTurretPowerup powerup)
    {
        List(turret).Add(powerup);
        TurretPowerupAdded?.Invoke(turret, powerup);
    }

    public IReadOnlyList<SingleTurretPowerup> GetPowerupsFor(UnitBlueprint turret) => List(turret);

    private List<SingleTurretPowerup> List(UnitBlueprint turret) =>
        turretPowerups.TryGetValue(turret, out var list)
            ? list
            : throw new ArgumentException($"The turret '{turret.Id}' is not in the loadout this run started with.", nameof(turret));
}
