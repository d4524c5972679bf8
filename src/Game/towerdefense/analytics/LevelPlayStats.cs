namespace Kelvane.TowerDefense.Analytics;

/// <summary>How one level has been played, as the analytics events tell it.</summary>
public sealed class LevelPlayStats(string level)
{
    private int wavesReached;

    public string Level => level;

    /// <summary>Level starts.</summary>
    public int Plays { get; private set; }

    public int Wins { get; private set; }

    public int Losses { get; private set; }

    /// <summary>Plays with no end reported (the game was closed during the battle).</summary>
    public int Unfinished => Plays - Wins - Losses;

    /// <summary>The furthest wave any play started (1-based; 0 when no wave started).</summary>
    public int BestWave { get; private set; }

    /// <summary>The furthest wave a play started, on average over the plays.</summary>
    public double MeanWave => Plays == 0 ? 0 : (double)wavesReached / Plays;

    internal void AddPlay() => Plays++;

    internal void EndPlay(bool won)
    {
        if (won)
        {
            Wins++;
        }
        else
        {
            Losses++;
        }
    }

    /// <summary>Counts the wave a finished or abandoned play reached.</summary>
    internal void AddWaveReached(int wave)
    {
        wavesReached += wave;
        BestWave = Math.Max(BestWave, wave);
    }
}
