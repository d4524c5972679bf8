using Kelvane.Kelkit.Services.Popups;

namespace Kelvane.TowerDefense.Menus;

/// <summary>Opens the selected level's missions.</summary>
public sealed class LevelMissionsPopupButton : PopupButton<LevelMissionsPopup>
{
    protected override void OnInit()
    {
    }
}
