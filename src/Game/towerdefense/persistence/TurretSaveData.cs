namespace Kelvane.TowerDefense.Persitence;

/// <summary>What the player has of one turret kind, keyed by its blueprint's id.</summary>
public sealed class TurretSaveData
{
    /// <summary>Usable in a loadout.</summary>
    public bool unlocked;

    public string id = "";

    /// <summary>Shards collected in total; never decreases (upgrades do not consume them).</summary>
    public int shards;

    /// <summary>Upgrade level; 0 is the base level.</summary>
    public int level;

    public static TurretSaveData FromId(string id, bool unlocked) => new() { id = id, unlocked = unlocked };
}
