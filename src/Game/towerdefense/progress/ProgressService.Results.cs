using Kelvane.Engine.Logging;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Missions;
using Kelvane.TowerDefense.Persitence;

namespace Kelvane.TowerDefense.Progress;

/// <summary>Turning a battle's outcome into what it earns: coins per wave, the wave record and its unlocks, the first win, missions and the reward track.</summary>
public sealed partial class ProgressService
{
    /// <summary>
    /// The outcome of the battle just over, on the selected level, with everything it earned granted and the save
    /// record written. End-level unlocks come with the level's first win, whatever its record was before; a new
    /// wave record is written even when nothing else changed.
    /// </summary>
    public RunResult OnLevelResult(BattleScene battleScene, bool victory, int highestBeatWaveIndex, int waveCount)
    {
        var level = SelectedBattleSceneInfo;
        var result = new RunResult
        {
            isVictory = victory,
            highestBeatWaveIndex = highestBeatWaveIndex,
            waveCount = waveCount,
            levelIndex = level.Index,
        };
        MakeSureHasLevelProgress(level.Index);
        var prevRecord = GetWaveRecordFor(level.Index);
        var entry = progress[level.Index];
        var firstWin = victory && !entry.beatLevel;
        var changed = false;

        var waveCoins = highestBeatWaveIndex * Data.coinsPerWave;
        if (waveCoins > 0)
        {
            result.coinsAwarded += waveCoins;
            PlayerInventory.GainCoins(waveCoins);
        }

        if (highestBeatWaveIndex > prevRecord)
        {
            result.isNewRecord = true;
            entry.waveRecord = highestBeatWaveIndex;
            changed = true;
            foreach (var unlock in level.WaveUnlocks)
            {
                if (prevRecord < unlock.WaveIndex && unlock.WaveIndex <= highestBeatWaveIndex)
                {
                    Grant(unlock, result);
                }
            }
        }

        if (firstWin)
        {
            foreach (var unlock in level.EndLevelUnlocks)
            {
                Grant(unlock, result);
            }
        }

        if (victory)
        {
            var top = TopReachedLevelIndex;
            entry.beatLevel = true;
            if (top == level.Index)
            {
                SelectedBattleIndex = Math.Clamp(SelectedBattleIndex + 1, 0, MaxLevelIndex);
                result.firstTimeCompleted = true;
            }

            changed = true;
        }

        changed |= CheckMissions(level, entry, battleScene, victory, result);
        changed |= TryUpdateUnlocksWithProgressReward(result);
        if (changed)
        {
            OnProgressRewardUpdate();
            OnInventoryUpdate(true);
            OnProgressUpdated(true);
        }

        Log.Info($"Level result for {level.DisplayName} in '{battleScene.Name}': {(victory ? "won" : "lost")}, highest beaten wave index {highestBeatWaveIndex} of {waveCount} waves; "
            + $"{result.coinsAwarded} coins, {result.capsAwarded} caps, {result.unlocks.Count} unlocks, {result.newlyBeatMissions.Count} new missions.");
        return result;
    }

    /// <summary>
    /// Collects, in track order, every shown entry the player's caps reach that was never collected, and grants its
    /// unlockables; caps they grant count for further entries at the next result. True when any was collected.
    /// </summary>
    public bool TryUpdateUnlocksWithProgressReward(RunResult result)
    {
        var caps = PlayerInventory.Caps;
        var selected = new List<ProgressRewardDescription>();
        foreach (var entry in rewardTrack)
        {
            if (!entry.hideInProgress && entry.trophyCount <= caps && !IsCollected(entry))
            {
                selected.Add(entry);
            }
        }

        foreach (var entry in selected)
        {
            rewardProgress.Add(new RewardProgressSaveData { progressId = entry.displayId, collected = true });
            if (!entry.hideInAnnouncement)
            {
                result.progressRewardUnlocks.AddRange(entry.unlockables);
            }

            foreach (var unlockable in entry.unlockables)
            {
                unlockable.UnlockFor(PlayerInventory);
            }
        }

        return selected.Count > 0;
    }

    private bool IsCollected(ProgressRewardDescription entry)
    {
        foreach (var record in rewardProgress)
        {
            if (string.Equals(record.progressId, entry.displayId, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    private void Grant(WaveUnlock unlock, RunResult result)
    {
        result.unlocks.Add(unlock);
        unlock.unlockable.UnlockFor(PlayerInventory);
        result.capsAwarded += unlock.unlockable.TryGetCaps();
        result.coinsAwarded += unlock.unlockable.TryGetCoins();
    }

    /// <summary>
    /// Asks each of the level's missions whether the battle completed it; a first completion pays its caps, then its
    /// coins. A mission that fails to answer is a content error: logged naming it, and not completed.
    /// </summary>
    private bool CheckMissions(SceneInformation level, LevelProgressSaveData entry, BattleScene battleScene, bool victory, RunResult result)
    {
        var changed = false;
        var missions = GetMissionsFor(result.levelIndex);
        for (var i = 0; i < missions.Count; i++)
        {
            var mission = missions[i];
            if (!Completed(mission, level, battleScene, victory))
            {
                continue;
            }

            result.beatMissions.Add(mission);
            if (entry.completedMission[i])
            {
                continue;
            }

            entry.completedMission[i] = true;
            result.capsAwarded += mission.CapAward;
            result.coinsAwarded += mission.CoinAward;
            PlayerInventory.GainCaps(mission.CapAward);
            PlayerInventory.GainCoins(mission.CoinAward);
            result.newlyBeatMissions.Add(mission);
            changed = true;
        }

        return changed;
    }

    private static bool Completed(LevelMission mission, SceneInformation level, BattleScene battleScene, bool victory)
    {
        try
        {
            return mission.CheckCompleted(battleScene, victory);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Mission '{mission.ResourcePath}' of level '{level.DisplayName}' could not be checked ({e.Message}); it counts as not completed.");
            return false;
        }
    }
}
