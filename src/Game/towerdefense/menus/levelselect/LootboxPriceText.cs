/*
 * Writes the store's lootbox price into the Text on the same object once, at start; it does not
 * follow later changes of the price.
 */
using Kelvane.Engine.Core;
using Kelvane.Engine.UI;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.TowerDefense.Menus;

/// <summary>What a lootbox costs.</summary>
public sealed class LootboxPriceText : Behaviour
{
    protected override void Start()
    {
        var text = GetComponent<Text>() ?? throw new InvalidOperationException($"LootboxPriceText on '{Name}' needs a Text on the same object.");
        text.Value = MenuTexts.Number(Service.Get<ProgressService>().UpgradeStore.LootboxPrice);
    }
}
