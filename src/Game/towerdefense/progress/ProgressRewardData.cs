using Kelvane.Engine.Storage;

namespace Kelvane.TowerDefense.Progress;

/// <summary>The reward track: its entries in ascending order of the caps they need.</summary>
public sealed class ProgressRewardData : DataAsset
{
    public List<ProgressRewardDescription> progressionRewards = [];
}
