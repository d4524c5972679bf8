namespace Kelvane.TowerDefense.Persitence;

/// <summary>The player's inventory as the save record keeps it.</summary>
public sealed class InventorySaveData
{
    /// <summary>Caps (trophies) owned.</summary>
    public int caps;

    /// <summary>Unlocked loadout slots.</summary>
    public int turretSlots = 1;

    /// <summary>One entry per turret met: unlocked, or holding shards.</summary>
    public TurretSaveData[] turretStates = [];

    /// <summary>Power-ups owned, in gain order; an id may appear more than once.</summary>
    public PowerUpSaveData[] powerUps = [];

    public int coins;

    /// <summary>
    /// Ids of the equipped turrets in slot order, so the loadout stays as the player left it; none in a record written
    /// before loadouts were kept, which equips the first unlocked turrets.
    /// </summary>
    public string[]? activeTurrets;
}
