/*
 * Fills a track row with one reward element per unlockable of its entry, and sets them sliding
 * when there are more than two. The work happens in SetDescription, which the base class calls
 * from Init before it raises the row's reached and collected events. The sequence started there is
 * kept so that destroying the row can stop it.
 */
using Kelvane.Engine.Core;
using Kelvane.Engine.Tweening;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Layout;
using Kelvane.TowerDefense.Persitence;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.TowerDefense.Menus.Rewards;

/// <summary>A plain track row: the entry's rewards side by side, sliding back and forth when more than two do not fit.</summary>
public sealed class DefaultRewardProgressionElement : RewardProgressionElement
{
    /// <summary>More rewards than this slide.</summary>
    public const int RewardsShownStill = 2;

    public float slideShowDuration = 5f;
    public float rewardElementSize = 300f;
    public RectTransform? rewardsArea;
    public TemplateRef rewardTemplate;

    private readonly List<RewardElement> rewards = [];
    private Sequence? slide;

    public IReadOnlyList<RewardElement> Rewards => rewards;

    public bool IsSliding => slide is not null;

    public override void SetDescription(ProgressRewardDescription description, bool progressionReached, int inventoryCaps, bool currentProgress, int previousCapsAmount)
    {
        base.SetDescription(description, progressionReached, inventoryCaps, currentProgress, previousCapsAmount);
        if (rewardsArea is null || !rewardTemplate.IsSet)
        {
            // The base call has already set the threshold text and fill bar, so the row still
            // shows those without rewards.
            return;
        }

        foreach (var unlockable in description.unlockables)
        {
            var reward = rewardTemplate.Instantiate<RewardElement>(rewardsArea.Transform);
            reward.Init(unlockable, progressionReached);
            rewards.Add(reward);
        }

        if (rewards.Count > RewardsShownStill)
        {
            Slide(rewardsArea, rewards.Count);
        }
    }

    /// <summary>A reached entry that its record does not mark collected keeps its collected look off.</summary>
    protected override bool ShowsCollected(RewardProgressSaveData? data, bool progressionReached) => !progressionReached || data is { collected: true };

    /// <summary>
    /// The slide loops endlessly, so it has to end with the row or it would keep moving a destroyed
    /// area.
    /// </summary>
    protected override void OnDestroy() => slide?.Kill();

    private void Slide(RectTransform area, int count)
    {
        var layout = area.SceneObject.GetComponent<HorizontalLayoutGroup>();
        var padding = layout?.Padding ?? default;
        var spacing = layout?.Spacing ?? 0f;
        var width = area.ParentRect?.Rect.Width ?? area.Rect.Width;
        // Visible width less content width: at width 700, three rewards of 300 with spacing 10 and
        // no padding give 700 - 920 = -220, so the area travels between 0 and -220.
        var end = width - (padding.Left + (rewardElementSize * count) + padding.Right + (spacing * (count - 1)));
        slide = Tween.Sequence()
            .Append(area.DoAnchoredPositionX(end, slideShowDuration))
            .Append(area.DoAnchoredPositionX(0f, slideShowDuration))
            .SetLoops(-1);
    }
}
