/*
 * Turns a result's reward unlocks into a chain of content panels, of which one shows at a time.
 * Prepare builds the panels hidden and shows the first; a panel's next button plays its exit,
 * which ends by calling ShowNext to show the following panel or hide the popup. The list of panels
 * and the current index carry the state between these steps. Prepare has to fill the list before
 * OnInit runs, because OnInit closes a popup whose list is empty.
 */
using System.Globalization;
using Kelvane.Engine.Core;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Popups;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.TowerDefense.Menus.Rewards;

/// <summary>
/// Announces what the reward track granted, one reward at a time, each going on to the next; after the last it hides.
/// With nothing to announce (only caps and ranks) it hides at once rather than stay open empty.
/// </summary>
public sealed class UnlockRewardPopup : Popup
{
    public Transform? rewardArea;
    public string unlockedRewardSfx = "rank-reached";
    public UnlockRewardData? rewardsData;
    public TemplateRef contentTemplate;

    private readonly List<UIUnlockRewardContent> contents = [];
    private int currentReward;

    public IReadOnlyList<UIUnlockRewardContent> Contents => contents;

    public int CurrentReward => currentReward;

    public void Prepare(RunResult result)
    {
        var data = rewardsData ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' has no reward data.");
        foreach (var old in contents)
        {
            // Prepare can run again on a popup that is already open, so panels of an earlier
            // result go before new ones are built.
            Destroy(old.SceneObject);
        }

        contents.Clear();
        currentReward = 0;
        foreach (var unlockable in result.progressRewardUnlocks)
        {
            // Skipped kinds get no panel, so currentReward counts panels and not unlocks: coins,
            // caps and a turret make two panels, at 0 and 1.
            if (Describe(unlockable, data) is not { } shown)
            {
                continue;
            }

            var content = contentTemplate.Instantiate<UIUnlockRewardContent>(rewardArea);
            content.PopulateContent(shown.Type, shown.Name, MenuSprites.Find(shown.Sprite), ShowNext, shown.Description);
            contents.Add(content);
            // Hiding with no action switches the panel off at once, without its exit animation,
            // and leaves its next button wired for later.
            content.Hide(null);
        }

        if (contents.Count > 0)
        {
            MenuSounds.Play(unlockedRewardSfx);
            contents[0].Show();
        }
    }

    /// <summary>What the announcement says of one reward; none for caps and ranks, which the track itself shows.</summary>
    public static (string Type, string Name, string? Sprite, string Description)? Describe(Unlockable unlockable, UnlockRewardData data) => unlockable.toUnlock switch
    {
        ToUnlock.TurretSlot => ("", string.Format(CultureInfo.InvariantCulture, "{0} Unlocked!", data.For(ToUnlock.TurretSlot).displayName), data.For(ToUnlock.TurretSlot).icon, ""),
        ToUnlock.NewTurret => (data.For(ToUnlock.NewTurret).displayName, unlockable.ToString(), unlockable.turretBlueprint?.portrait, unlockable.turretBlueprint?.Description ?? ""),
        ToUnlock.Coin => ("", string.Format(CultureInfo.InvariantCulture, "{0} {1}", unlockable.amount, data.For(ToUnlock.Coin).displayName), data.For(ToUnlock.Coin).icon, ""),
        ToUnlock.PowerUp => (data.For(ToUnlock.PowerUp).displayName, unlockable.powerupBase?.displayName ?? "", unlockable.powerupBase?.icon, unlockable.powerupBase?.description ?? ""),
        _ => null,
    };

    protected override void Verify()
    {
        if (rewardArea is null || !contentTemplate.IsSet)
        {
            throw new InvalidOperationException($"{GetType().Name} on '{Name}' needs its reward area and content template.");
        }
    }

    protected override void OnInit()
    {
        if (contents.Count == 0)
        {
            HideDelayed();
        }
    }

    protected override void OnBeforeHide()
    {
    }

    /// <summary>
    /// Runs after the current panel has switched itself off, so two panels never overlap.
    /// </summary>
    private void ShowNext()
    {
        currentReward++;
        // With two panels, the first exit makes the index 1 and shows the second; the next makes
        // it 2 and closes the popup.
        if (currentReward >= contents.Count)
        {
            HideAnimated();
            return;
        }

        MenuSounds.Play(unlockedRewardSfx);
        contents[currentReward].Show();
    }
}
