using Kelvane.Engine.UI;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.TowerDefense.Menus.Rewards;

/// <summary>A rank of the reward track: a wide row named after the rank it reaches.</summary>
public sealed class MajorRewardProgressionElement : RewardProgressionElement
{
    public Text? rankLabel;

    public override void SetDescription(ProgressRewardDescription description, bool progressionReached, int inventoryCaps, bool currentProgress, int previousCapsAmount)
    {
        base.SetDescription(description, progressionReached, inventoryCaps, currentProgress, previousCapsAmount);
        if (rankLabel is not null)
        {
            rankLabel.Value = description.description;
        }
    }
}
