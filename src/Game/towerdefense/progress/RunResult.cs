using Kelvane.TowerDefense.Missions;

namespace Kelvane.TowerDefense.Progress;

/// <summary>The outcome of one battle, made by the progress service and shown by the result popup.</summary>
public sealed class RunResult
{
    /// <summary>Main level index played.</summary>
    public int levelIndex;

    public bool isVictory;

    /// <summary>The wave record of the level rose.</summary>
    public bool isNewRecord;

    /// <summary>Zero-based index of the highest wave beaten, as the battle counted it; −1 when none was.</summary>
    public int highestBeatWaveIndex;

    public int waveCount;

    /// <summary>Missions completed for the first time in this battle.</summary>
    public List<LevelMission> newlyBeatMissions = [];

    /// <summary>Every mission completed in this battle.</summary>
    public List<LevelMission> beatMissions = [];

    public int capsAwarded;

    public int coinsAwarded;

    /// <summary>Wave and end-level unlocks granted, in grant order.</summary>
    public List<WaveUnlock> unlocks = [];

    /// <summary>Reward-track unlockables to announce, in track order.</summary>
    public List<Unlockable> progressRewardUnlocks = [];

    /// <summary>The player won the furthest open level for the first time.</summary>
    public bool firstTimeCompleted;
}
