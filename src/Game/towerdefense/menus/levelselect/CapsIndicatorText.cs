using Kelvane.Engine.Core;
using Kelvane.Engine.UI;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.TowerDefense.Menus;

/// <summary>The player's caps, as they stand when the screen opens; nothing on a menu screen grants caps.</summary>
public sealed class CapsIndicatorText : Behaviour
{
    protected override void Start()
    {
        var text = GetComponent<Text>() ?? throw new InvalidOperationException($"CapsIndicatorText on '{Name}' needs a Text on the same object.");
        text.Value = MenuTexts.Number(Service.Get<ProgressService>().PlayerInventory.Caps);
    }
}
