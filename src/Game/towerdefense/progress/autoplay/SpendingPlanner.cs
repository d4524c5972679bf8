using Kelvane.Engine.Logging;
using Kelvane.TowerDefense.Battle;

namespace Kelvane.TowerDefense.Progress.Autoplay;

/// <summary>
/// The scripted player between battles: spends coins through the item store, as the menus would, the way a careful
/// player does. Every upgrade the loadout can take comes first, the cheapest first; then a lootbox, whose shards may
/// open further upgrades; until the coins buy neither.
/// </summary>
public sealed class SpendingPlanner(ItemStore store, PlayerInventory inventory)
{
    /// <summary>Makes every purchase the plan allows; returns them in order, each also logged.</summary>
    public IReadOnlyList<string> Spend()
    {
        var purchases = new List<string>();
        while (BuyNext() is { } purchase)
        {
            Log.Info("Autoplay bought " + purchase);
            purchases.Add(purchase);
        }

        return purchases;
    }

    private string? BuyNext()
    {
        if (CheapestUpgrade() is { } turret)
        {
            var cost = store.GetUpgradeCost(turret);
            return store.BuyUpgrade(turret) ? $"an upgrade of {turret.Id} to level {inventory.GetLevel(turret)} for {cost} coins" : null;
        }

        if (!store.CanBuyLootbox || store.BuyLootbox() is not { } lootbox)
        {
            return null;
        }

        return $"a lootbox for {store.LootboxPrice} coins: " + string.Join(", ", lootbox.items.Select(i => $"{i.Shards} {i.Turret.Id}"));
    }

    /// <summary>The loadout turret whose next level costs least; the first in slot order among equals.</summary>
    private UnitBlueprint? CheapestUpgrade()
    {
        UnitBlueprint? cheapest = null;
        foreach (var turret in inventory.ActiveTurrets)
        {
            if (store.CanUpgrade(turret) && (cheapest is null || store.GetUpgradeCost(turret) < store.GetUpgradeCost(cheapest)))
            {
                cheapest = turret;
            }
        }

        return cheapest;
    }
}
