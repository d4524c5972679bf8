using Kelvane.Engine.Mathematics;

namespace Kelvane.TowerDefense.Battle.Replay;

/// <summary>One thing the player did, in the battle frame it was done in.</summary>
public sealed class RecordedAction
{
    public const string Place = "place";
    public const string Sell = "sell";
    public const string Select = "select";
    public const string RewardPick = "rewardPick";
    public const string RewardUnit = "rewardUnit";
    public const string RewardSkip = "rewardSkip";
    public const string RewardBack = "rewardBack";
    public const string TutorialNext = "tutorialNext";
    public const string Speed = "speed";
    public const string CallWave = "callWave";
    public const string Undo = "undo";

    public int frame;

    /// <summary>Done before the frame's updates, as the interface's buttons act, rather than in them.</summary>
    public bool early;

    /// <summary>One of the constants above.</summary>
    public string kind = "";

    /// <summary>The unit kind's id: what was placed, or the kind a reward went to.</summary>
    public string? unit;

    /// <summary>The grid cell of the unit placed, sold or selected; none for a selection let go.</summary>
    public int[]? cell;

    /// <summary>The id of the reward's powerup chosen.</summary>
    public string? powerup;

    public int speed;

    public bool paused;

    public Vector2Int? Cell => cell is [var x, var y] ? new Vector2Int(x, y) : null;

    public override string ToString() => $"{kind} at frame {frame}";
}
