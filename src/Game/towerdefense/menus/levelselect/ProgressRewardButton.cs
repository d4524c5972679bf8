using Kelvane.Kelkit.Services.Popups;
using Kelvane.TowerDefense.Menus.Rewards;

namespace Kelvane.TowerDefense.Menus;

/// <summary>Opens the reward track from the main menu, with no result to announce.</summary>
public sealed class ProgressRewardButton : PopupButton<ProgressRewardPopup>
{
    protected override void OnInit()
    {
    }

    protected override void PreparePopup(ProgressRewardPopup popup) => popup.Setup(null);
}
