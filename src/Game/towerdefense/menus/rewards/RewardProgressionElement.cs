using Kelvane.Engine.Core;
using Kelvane.Engine.Events;
using Kelvane.Engine.UI;
using Kelvane.TowerDefense.Persitence;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.TowerDefense.Menus.Rewards;

/// <summary>One row of the reward track: its caps threshold, how far the player's caps fill it, and whether it was collected.</summary>
public abstract class RewardProgressionElement : Behaviour
{
    public BindableEvent OnRewardCollected = new();
    public BindableEvent OnRewardReached = new();
    public BindableEvent OnRewardNotReached = new();
    public BindableEvent OnRewardIntercalated = new();
    public Text? trophiesAmountText;
    public Image? fillBar;

    /// <summary>The row's height in the track, for bringing the current row into view.</summary>
    public float Height => GetComponent<RectTransform>()?.Rect.Height ?? 0f;

    /// <summary>Whether this is the row the player's caps are climbing towards.</summary>
    public bool IsCurrent { get; private set; }

    public virtual void Init(RewardProgressSaveData? data, ProgressRewardDescription description, bool intercalate, int inventoryCaps, bool currentProgress, int previousCapsAmount)
    {
        IsCurrent = currentProgress;
        var reached = data is not null;
        SetDescription(description, reached, inventoryCaps, currentProgress, previousCapsAmount);
        SetBaseVisual(data, reached, intercalate);
    }

    public virtual void SetDescription(ProgressRewardDescription description, bool progressionReached, int inventoryCaps, bool currentProgress, int previousCapsAmount)
    {
        if (trophiesAmountText is not null)
        {
            trophiesAmountText.Value = MenuTexts.Number(description.trophyCount);
        }

        if (fillBar is not null)
        {
            fillBar.FillAmount = Fill(description.trophyCount, inventoryCaps, currentProgress, previousCapsAmount);
        }
    }

    public virtual void SetBaseVisual(RewardProgressSaveData? data, bool progressionReached, bool intercalate)
    {
        if (intercalate)
        {
            OnRewardIntercalated.Invoke();
        }

        if (progressionReached)
        {
            OnRewardReached.Invoke();
        }
        else
        {
            OnRewardNotReached.Invoke();
        }

        if (ShowsCollected(data, progressionReached))
        {
            OnRewardCollected.Invoke();
        }
    }

    protected virtual bool ShowsCollected(RewardProgressSaveData? data, bool progressionReached) => true;

    /// <summary>The part of the row's bar the caps fill: the climb from the row below for the current row, else empty or full.</summary>
    public static float Fill(int trophyCount, int caps, bool currentProgress, int previousCapsAmount)
    {
        if (currentProgress && trophyCount > previousCapsAmount)
        {
            return Math.Clamp((caps - previousCapsAmount) / (float)(trophyCount - previousCapsAmount), 0f, 1f);
        }

        return caps < trophyCount ? 0f : 1f;
    }
}
