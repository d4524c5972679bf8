using Kelvane.TowerDefense.Missions;
using Kelvane.TowerDefense.Persitence;

namespace Kelvane.TowerDefense.Progress;

/// <summary>The progress of the main levels: which are open, their records and missions, and writing them.</summary>
public sealed partial class ProgressService
{
    /// <summary>The furthest open level: one past the last won level; 0 when none was won.</summary>
    public int TopReachedLevelIndex
    {
        get
        {
            for (var i = progress.Count - 1; i >= 0; i--)
            {
                if (progress[i].beatLevel)
                {
                    return i + 1;
                }
            }

            return 0;
        }
    }

    /// <summary>No level has been won yet, so the game starts straight into the first battle.</summary>
    public bool AutoStartLevel => TopReachedLevelIndex <= 0;

    /// <summary>The level's progress entry; none when it has never been played.</summary>
    public LevelProgressSaveData? GetLevelProgress(int level) => level >= 0 && level < progress.Count ? progress[level] : null;

    public bool GetLevelDefeated(int level) => GetLevelProgress(level)?.beatLevel ?? false;

    public bool IsLevelEnabled(int index) => TopReachedLevelIndex >= index;

    /// <summary>The highest wave index beaten on the level: −1 when never played, the last wave's once won.</summary>
    public int GetWaveRecordFor(int level) => GetLevelProgress(level) switch
    {
        null => -1,
        { beatLevel: true } => GetSceneInfo(level).WaveCount - 1,
        var entry => entry.waveRecord,
    };

    public IReadOnlyList<LevelMission> GetMissionsFor(int level)
    {
        var info = GetSceneInfo(level);
        return info.UseCustomMissions ? info.Missions : defaultMissions;
    }

    /// <summary>Per mission slot: completed at least once; three false flags for a level never played.</summary>
    public bool[] GetMissionProgressFor(int level) => GetLevelProgress(level)?.completedMission ?? new bool[LevelProgressSaveData.MissionSlots];

    /// <summary>Appends new entries until the level has one.</summary>
    public void MakeSureHasLevelProgress(int level)
    {
        while (progress.Count <= level)
        {
            progress.Add(new LevelProgressSaveData());
        }
    }

    public void OnInventoryChange() => OnInventoryUpdate(true);

    public void OnInventoryUpdate(bool shouldSaveNow) => SaveService.UpdatePlayerInventory(PlayerInventory, shouldSaveNow);

    public void OnProgressUpdated(bool shouldSaveNow) => SaveService.UpdateLevelProgress([.. progress], shouldSaveNow);

    public void OnProgressRewardUpdate() => SaveService.UpdateProgressReward([.. rewardProgress], true);
}
