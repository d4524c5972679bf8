using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Flags;
using Kelvane.Kelkit.Services.Popups;
using Kelvane.Operations.Utils;
using Kelvane.TowerDefense.Persitence;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.TowerDefense.Menus.Rewards;

/// <summary>
/// The reward track, highest rank at the top, scrolled to the row the player is climbing towards. Opened after a
/// result that earned rewards on it, it announces them a moment later.
/// </summary>
public sealed class ProgressRewardPopup : Popup
{
    /// <summary>Seconds between the track opening and its rewards being announced.</summary>
    public const float AnnouncementDelay = 1f;

    public CanvasGroup? canvasGroup;
    public ScrollRect? scrollRect;
    public float scrollOffset;
    public string blockInputFlag = TowerDefenseFlags.MenuInputBlocked;
    public TemplateRef defaultTemplate;
    public TemplateRef majorTemplate;
    public Button? closeButton;

    private readonly List<RewardProgressionElement> rows = [];
    private RunResult? result;
    private bool announcing;

    /// <summary>The rows, top (highest threshold) first.</summary>
    public IReadOnlyList<RewardProgressionElement> Rows => rows;

    /// <summary>The height of the rows down to and including the current one; half of it scrolls the track.</summary>
    public float ScrollSum { get; private set; }

    /// <summary>Shows the track; <paramref name="runResult"/> is the battle's result when the result chain opened it, else none.</summary>
    public void Setup(RunResult? runResult)
    {
        result = runResult;
        if (canvasGroup is not null)
        {
            canvasGroup.Alpha = 0f;
        }

        var progress = Service.Get<ProgressService>();
        var caps = progress.PlayerInventory.Caps;
        var entries = new List<ProgressRewardDescription>();
        var track = progress.ProgressionRewardsDescription;
        for (var i = track.Count - 1; i >= 0; i--)
        {
            if (!track[i].hideInProgress)
            {
                entries.Add(track[i]);
            }
        }

        BuildRows(entries, progress.RewardProgressSave, caps);
        DelayedActions.DoNextFrame(Reveal);
        if (result is { progressRewardUnlocks.Count: > 0 })
        {
            announcing = true;
            DelayedActions.DoDelayed(AnnouncementDelay, Announce);
        }
        else
        {
            LowerBlock();
        }
    }

    protected override void Verify()
    {
        if (scrollRect?.Content is null || !defaultTemplate.IsSet || !majorTemplate.IsSet)
        {
            throw new InvalidOperationException($"{GetType().Name} on '{Name}' needs its scroll view with its content and both row templates.");
        }
    }

    protected override void OnInit() => closeButton?.OnClick.AddListener(() => HideAnimated());

    protected override void OnBeforeHide()
    {
        // A track closed before its announcement still announces, but the menus never stay blocked by it.
        if (!announcing)
        {
            LowerBlock();
        }
    }

    private void BuildRows(List<ProgressRewardDescription> entries, IReadOnlyList<RewardProgressSaveData> records, int caps)
    {
        var content = scrollRect!.Content!;
        var currentFound = false;
        ScrollSum = 0f;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var next = i + 1 < entries.Count ? entries[i + 1] : null;
            var current = next is not null && caps < entry.trophyCount && caps >= next.trophyCount;
            var template = entry.type == RewardProgressionElementType.Major ? majorTemplate : defaultTemplate;
            var row = template.Instantiate<RewardProgressionElement>(content.Transform);
            row.Init(Record(records, entry.displayId), entry, i % 2 == 0, caps, current, next?.trophyCount ?? 0);
            rows.Add(row);
            if (!currentFound)
            {
                ScrollSum += row.Height;
                currentFound = current;
            }
        }

        if (!currentFound && entries.Count > 0 && caps >= entries[0].trophyCount)
        {
            // Every row is reached: the track stays at its top, on the highest rank.
            ScrollSum = 0f;
        }
    }

    private static RewardProgressSaveData? Record(IReadOnlyList<RewardProgressSaveData> records, string id)
    {
        foreach (var record in records)
        {
            if (record.progressId == id)
            {
                return record;
            }
        }

        return null;
    }

    private void Reveal()
    {
        if (!IsAlive(this))
        {
            return;
        }

        var content = scrollRect!.Content!;
        content.AnchoredPosition += new Vector2(0f, scrollOffset + (ScrollSum * 0.5f));
        if (canvasGroup is not null)
        {
            canvasGroup.Alpha = 1f;
        }
    }

    private void Announce()
    {
        var shown = result!;
        announcing = false;
        try
        {
            Service.Get<PopupService>().SpawnOrGetPopup<UnlockRewardPopup>(popup => popup.Prepare(shown));
        }
        finally
        {
            LowerBlock();
        }
    }

    private void LowerBlock()
    {
        var flags = Service.Get<FlagService>();
        flags.SetFlagToLoweredBy(blockInputFlag, flags);
    }
}
