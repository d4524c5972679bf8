using Kelvane.TowerDefense.Persitence;

namespace Kelvane.TowerDefense.Battle.Replay;

/// <summary>
/// One battle as it was played: where it started (scene, random state, the player's save record, the pace and the
/// frame times) and what the player did, frame by frame. Played back through the same calls, it ends in the same state.
/// </summary>
public sealed class BattleRecord
{
    public const int CurrentVersion = 1;

    public int version = CurrentVersion;

    public string scene = "";

    /// <summary>The four words of the game's random state as the battle's scene began to build.</summary>
    public uint[] random = [];

    /// <summary>The game clock and its fixed-step clock as the battle's scene began to build.</summary>
    public double time;

    public double fixedTime;

    /// <summary>The game's time scale as the battle began.</summary>
    public float timeScale = 1f;

    /// <summary>Real seconds each frame stood for, from the battle's first frame on; a new run only where it changed.</summary>
    public List<FrameTimeRun> frameTimes = [];

    /// <summary>The key the save record is kept under, and the record itself as the battle began.</summary>
    public string saveKey = "";

    public PlayerSaveData? save;

    public List<RecordedAction> actions = [];

    /// <summary>How the battle ended; none while it runs, or when it was left before its end.</summary>
    public RecordedResult? result;
}
