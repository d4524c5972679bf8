using Kelvane.Engine.Logging;
using Kelvane.TowerDefense.Battle;

namespace Kelvane.TowerDefense.Progress;

/// <summary>
/// Sells turret upgrades and lootboxes for coins. A purchase re-checks its precondition and changes nothing unless
/// it holds and the payment succeeds, so that a stale button or a double tap cannot buy past a limit.
/// </summary>
public sealed partial class ItemStore
{
    private readonly Setup setup;
    private readonly PlayerInventory inventory;
    private readonly LootboxGenerator lootboxGenerator;

    /// <summary>Fails naming the field when a price list has no element for a level below the maximum.</summary>
    public ItemStore(Setup setup, PlayerInventory inventory, LootboxGenerator lootboxGenerator)
    {
        CheckCovers(setup.upgradeShardsRequirement, nameof(Setup.upgradeShardsRequirement), setup.maxUpgrades);
        CheckCovers(setup.upgradeCost, nameof(Setup.upgradeCost), setup.maxUpgrades);
        this.setup = setup;
        this.inventory = inventory;
        this.lootboxGenerator = lootboxGenerator;
    }

    public int MaxLevel => setup.maxUpgrades;

    public float LootboxPrice => setup.lootboxPrice;

    /// <summary>The player can pay for a lootbox, and there are turrets for it to hold.</summary>
    public bool CanBuyLootbox => inventory.Coins >= setup.lootboxPrice && lootboxGenerator.TurretCount > 0;

    public bool IsMaxedOut(UnitBlueprint turret) => inventory.GetLevel(turret) >= setup.maxUpgrades;

    /// <summary>The turret has a record below the maximum level, enough shards and the coins for its next step.</summary>
    public bool CanUpgrade(UnitBlueprint turret)
    {
        var level = inventory.GetLevel(turret);
        return IsUpgradable(level)
            && inventory.GetShardCount(turret) >= setup.upgradeShardsRequirement[level]
            && inventory.Coins >= setup.upgradeCost[level];
    }

    /// <summary>Shards needed in total for the next step; -1 at the maximum level or without a record.</summary>
    public int GetShardRequirement(UnitBlueprint turret) => NextStep(setup.upgradeShardsRequirement, turret);

    /// <summary>Coins the next step costs; -1 at the maximum level or without a record.</summary>
    public int GetUpgradeCost(UnitBlueprint turret) => NextStep(setup.upgradeCost, turret);

    /// <summary>Pays for the turret's next level and raises it; shards are kept. False, with nothing changed, when it cannot.</summary>
    public bool BuyUpgrade(UnitBlueprint turret)
    {
        if (!CanUpgrade(turret))
        {
            Log.Warning($"Can't upgrade turret '{turret.Id}': it is at level {inventory.GetLevel(turret)} of {setup.maxUpgrades}, "
                + $"with {inventory.GetShardCount(turret)} shards and {inventory.Coins} coins");
            return false;
        }

        if (!inventory.TrySpendCoins(setup.upgradeCost[inventory.GetLevel(turret)]))
        {
            return false;
        }

        inventory.LevelUp(turret);
        return true;
    }

    /// <summary>Pays for a lootbox and grants its shards, in draw order; null, with nothing changed, when it cannot.</summary>
    public LootboxResult? BuyLootbox()
    {
        if (!CanBuyLootbox || !inventory.TrySpendCoins(setup.lootboxPrice))
        {
            Log.Warning(lootboxGenerator.TurretCount == 0
                ? "Can't buy a lootbox: there are no turrets for it to hold"
                : $"Can't buy a lootbox for {setup.lootboxPrice} coins with {inventory.Coins}");
            return null;
        }

        var result = lootboxGenerator.Generate();
        foreach (var (turret, shards) in result.items)
        {
            inventory.GainShards(turret, shards);
        }

        return result;
    }

    private static void CheckCovers(int[] steps, string field, int maxUpgrades)
    {
        if (steps is null || steps.Length < maxUpgrades)
        {
            throw new InvalidDataException($"ItemStore.Setup.{field} has {steps?.Length ?? 0} elements, but maxUpgrades {maxUpgrades} needs one per level below it.");
        }
    }

    private bool IsUpgradable(int level) => level >= 0 && level < setup.maxUpgrades;

    private int NextStep(int[] steps, UnitBlueprint turret)
    {
        var level = inventory.GetLevel(turret);
        return IsUpgradable(level) ? steps[level] : -1;
    }
}
