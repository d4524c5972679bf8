namespace Kelvane.TowerDefense.Persitence;

/// <summary>The progress of one main level.</summary>
public sealed class LevelProgressSaveData
{
    /// <summary>Mission slots a level has; <see cref="completedMission"/> always holds this many flags.</summary>
    public const int MissionSlots = 3;

    /// <summary>Won at least once.</summary>
    public bool beatLevel;

    /// <summary>Per mission slot: completed at least once.</summary>
    public bool[] completedMission = new bool[MissionSlots];

    /// <summary>Zero-based index of the highest wave beaten in the best run; -1 for none.</summary>
    public int waveRecord = -1;

    /// <summary>Brings a stored list shorter than the mission slots up to their number; flags beyond them are kept.</summary>
    internal void PadMissions()
    {
        if (completedMission.Length < MissionSlots)
        {
            Array.Resize(ref completedMission, MissionSlots);
        }
    }
}
