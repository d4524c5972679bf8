/*
 * Checks how SpendingPlanner spends an inventory's coins, using a store and lootbox generator with
 * default setups. Shop builds the store around the same inventory it returns, so after Spend a
 * test can read the outcome from the purchase texts, the coins left and what the store would still
 * sell. The game from ProgressFixture.WithTurrets is held for the length of one test and disposed
 * after it.
 */
using Kelvane.TowerDefense.Persitence;
using Kelvane.TowerDefense.Progress;
using Kelvane.TowerDefense.Progress.Autoplay;

namespace Kelvane.Game.Tests.Progress;

public sealed class SpendingPlannerTests : IDisposable
{
    private readonly Game.Tests.Support.TestGame game = ProgressFixture.WithTurrets();

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheLoadoutsCheapestUpgradesComeFirstThenLootboxesUntilTheCoinsBuyNeither()
    {
        var (store, inventory) = Shop(coins: 100, ("A", 0, 5), ("B", 0, 2));

        var purchases = new SpendingPlanner(store, inventory).Spend();

        // The upgrades cost 10 + 10 + 25 = 45 of the 100 coins, which leaves 55 for lootboxes at
        // 25. A's 5 shards carry it through both levels, while B's 2 stop it at level 1 for now.
        Assert.Equal(
            ["an upgrade of A to level 1 for 10 coins", "an upgrade of B to level 1 for 10 coins", "an upgrade of A to level 2 for 25 coins"],
            purchases.Take(3));
        Assert.StartsWith("a lootbox for 25 coins: ", purchases[3], StringComparison.Ordinal);
        Assert.Equal(0, inventory.GetLevel(ProgressFixture.Turret("C")));
        Assert.False(store.CanBuyLootbox);
        Assert.DoesNotContain(inventory.ActiveTurrets, store.CanUpgrade);
        Assert.Contains(game.Log.Infos, l => l == "Autoplay bought an upgrade of A to level 1 for 10 coins");
    }

    /// <summary>What the first purchase is for turret A in the loadout (C is benched with shards enough for anything).</summary>
    [Theory]
    [InlineData(9, 0, 5, "")]
    [InlineData(24, 0, 0, "")]
    [InlineData(25, 0, 0, "a lootbox")]
    [InlineData(30, 3, 50, "a lootbox")]
    [InlineData(30, 1, 4, "a lootbox")]
    [InlineData(30, 1, 5, "an upgrade of A to level 2")]
    public void AnUpgradeNeedsShardsCoinsAndALevelToGoAndALootboxOnlyCoins(int coins, int level, int shards, string first)
    {
        // The rows sit on the limits: 24 coins miss a lootbox by one, and at level 1 with 30
        // coins, 4 shards are too few for level 2 where 5 are enough.
        var (store, inventory) = Shop(coins, ("A", level, shards));

        var purchases = new SpendingPlanner(store, inventory).Spend();

        // Only the opening words are compared, because an entry goes on with its price.
        Assert.Equal(first, purchases.Count == 0 ? "" : purchases[0][..first.Length]);
        Assert.True(inventory.Coins >= 0);
    }

    /// <summary>An inventory with the given loadout records, turret C benched with 50 shards, and the default store.</summary>
    private static (ItemStore Store, PlayerInventory Inventory) Shop(int coins, params (string Id, int Level, int Shards)[] loadout)
    {
        // C must stay last: the inventory gets loadout.Length as its first argument, which leaves
        // the turret after the loadout on the bench.
        var turrets = loadout.Select(t => ProgressFixture.Turret(t.Id)).Append(ProgressFixture.Turret("C")).ToArray();
        var records = loadout.Select(t => new TurretSaveData { id = t.Id, unlocked = true, level = t.Level, shards = t.Shards })
            .Append(new TurretSaveData { id = "C", unlocked = true, shards = 50 }).ToArray();
        var inventory = new PlayerInventory(loadout.Length, 0, coins, turrets, records, [], maxSlots: 4);
        var setup = new ItemStore.Setup();
        return (new ItemStore(setup, inventory, new LootboxGenerator(new LootboxGenerator.Setup())), inventory);
    }
}
