namespace Kelvane.TowerDefense.Progress;

/// <summary>One entry of the reward track: collected once, ever, when the player's caps reach its threshold.</summary>
public sealed class ProgressRewardDescription
{
    /// <summary>Unique key, stored once the entry is collected.</summary>
    public string displayId = "";

    public RewardProgressionElementType type;

    /// <summary>Text of a major row: its rank.</summary>
    public string description = "";

    /// <summary>Caps needed to collect the entry.</summary>
    public int trophyCount;

    /// <summary>Neither shown in the track nor ever collected.</summary>
    public bool hideInProgress;

    /// <summary>Collected and granted without being announced.</summary>
    public bool hideInAnnouncement;

    /// <summary>What the entry grants, in order.</summary>
    public List<Unlockable> unlockables = [];

    /// <summary>A copy of the entry that grants <paramref name="grants"/> instead.</summary>
    internal ProgressRewardDescription WithUnlockables(List<Unlockable> grants)
    {
        var copy = (ProgressRewardDescription)MemberwiseClone();
        copy.unlockables = grants;
        return copy;
    }
}
