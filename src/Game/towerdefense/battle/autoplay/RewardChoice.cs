using Kelvane.Common.Combat.Core;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Randomness;
using Kelvane.TowerDefense.Menus;

namespace Kelvane.TowerDefense.Battle.Autoplay;

/// <summary>
/// How the scripted player takes a wave's reward, through the popup's own calls and from what the popup shows: with
/// the core below half its health it takes the heal; otherwise the rarest powerup offered (a coin toss between equals),
/// and a single-unit one goes to the kind it has most of on the field.
/// </summary>
internal sealed class RewardChoice
{
    /// <summary>Below this share of its health the core is healed instead.</summary>
    public const float HealBelow = 0.5f;

    /// <summary>Takes the next step of the reward; false when the popup waits for nothing from it.</summary>
    public bool Act(WaveRewardsPopup popup, GodPlayer player, Health core, RandomSource random)
    {
        if (popup.RewardTaken || popup.IsHiding)
        {
            return false;
        }

        if (popup.IsChoosingUnit)
        {
            ChooseKind(popup, player);
            return true;
        }

        if (popup.PowerupButtons.Count == 0 || core.Current < core.Max * HealBelow)
        {
            Log.Debug($"Autoplay skips the reward to heal the core at {core.Current}/{core.Max}.", popup);
            popup.OnSkipPressed();
            return true;
        }

        var card = Rarest(popup.PowerupButtons, random);
        Log.Debug($"Autoplay takes the powerup {card.Powerup!.id}.", popup);
        popup.PowerupSelected(card);
        return true;
    }

    private static GenericPowerupButton Rarest(IReadOnlyList<GenericPowerupButton> cards, RandomSource random)
    {
        var best = cards[0];
        var ties = 1;
        for (var i = 1; i < cards.Count; i++)
        {
            var weight = cards[i].Powerup!.rarityWeight;
            if (weight < best.Powerup!.rarityWeight)
            {
                (best, ties) = (cards[i], 1);
            }
            else if (weight == best.Powerup.rarityWeight && random.Range(0, ++ties) == 0)
            {
                best = cards[i];
            }
        }

        return best;
    }

    private static void ChooseKind(WaveRewardsPopup popup, GodPlayer player)
    {
        GenericTurretButton? best = null;
        var most = -1;
        foreach (var button in popup.TurretButtons)
        {
            var count = button.Turret is { } turret ? player.InstancesOf(turret).Count : -1;
            if (count > most)
            {
                (best, most) = (button, count);
            }
        }

        if (best is null)
        {
            popup.OnBackPressed();
            return;
        }

        Log.Debug($"Autoplay gives {popup.SelectedPowerup!.id} to {best.Turret!.Id}.", popup);
        popup.TurretSelected(best);
    }
}
