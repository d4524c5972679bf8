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

    public int capsAwarded;

    public int coinsAwarded;

    /// <summary>The player won the furthest open level for the first time.</summary>
    public bool firstTimeCompleted;
}
