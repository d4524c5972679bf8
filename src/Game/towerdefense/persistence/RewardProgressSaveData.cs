namespace Kelvane.TowerDefense.Persitence;

/// <summary>A reward-track entry whose reward was collected; entries exist only once collected.</summary>
public sealed class RewardProgressSaveData
{
    /// <summary>The display id of the reward-track entry.</summary>
    public string progressId = "";

    public bool collected;
}
