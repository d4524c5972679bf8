/*
 * Writes the coin count into the Text on the same object once at Start, then again each time the
 * inventory raises CoinsChanged, until the object is destroyed.
 */
using Kelvane.Engine.Core;
using Kelvane.Engine.UI;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.TowerDefense.Menus;

/// <summary>The player's coins, kept current as they are spent and earned.</summary>
public sealed class CoinsIndicatorText : Behaviour
{
    private PlayerInventory? inventory;
    private Text? text;

    protected override void Start()
    {
        text = GetComponent<Text>() ?? throw new InvalidOperationException($"CoinsIndicatorText on '{Name}' needs a Text on the same object.");
        inventory = Service.Get<ProgressService>().PlayerInventory;
        inventory.CoinsChanged += Refresh;
        Refresh();
    }

    protected override void OnDestroy()
    {
        // Still null if Start never ran or threw before the inventory was fetched; then there is
        // no subscription to drop.
        if (inventory is not null)
        {
            inventory.CoinsChanged -= Refresh;
        }
    }

    private void Refresh() => text!.Value = MenuTexts.Number(inventory!.Coins);
}
