namespace Kelvane.TowerDefense.Persitence;

/// <summary>
/// The player's whole progress: the one record that outlives the process, stored as compact JSON under one key of
/// the preferences store. Keys missing from a stored record keep the values a new record starts with.
/// </summary>
public sealed class PlayerSaveData
{
    /// <summary>Format version; an older record is migrated at load.</summary>
    public int saveVersion;

    public InventorySaveData inventory = new();

    /// <summary>Element i is the progress of main level i.</summary>
    public List<LevelProgressSaveData> levels = [];

    /// <summary>Reward-track entries already collected, in collection order.</summary>
    public List<RewardProgressSaveData> rewardProgress = [];

    /// <summary>
    /// Why the record is not one the game writes (a record or list that is null), or null when it is sound. A stored
    /// mission list shorter than a level's three slots is padded.
    /// </summary>
    public string? CheckShape()
    {
        if (inventory is null)
        {
            return "it has no inventory";
        }

        if (inventory.turretStates is null || Array.IndexOf(inventory.turretStates, null) >= 0)
        {
            return "its turret records are missing or hold an empty entry";
        }

        if (inventory.powerUps is null || Array.IndexOf(inventory.powerUps, null) >= 0)
        {
            return "its power-up records are missing or hold an empty entry";
        }

        if (rewardProgress is null || rewardProgress.Contains(null!))
        {
            return "its reward-track entries are missing or hold an empty entry";
        }

        if (levels is null)
        {
            return "its level progress is missing";
        }

        foreach (var level in levels)
        {
            if (level?.completedMission is null)
            {
                return "its level progress holds an empty entry";
            }

            level.PadMissions();
        }

        return null;
    }
}
