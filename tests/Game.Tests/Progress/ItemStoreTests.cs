/*
 * Checks buying turret upgrades and lootboxes: what each costs, what it changes in the inventory
 * and in which order events are raised. Tests build a PlayerInventory, wrap it in an ItemStore
 * through the Store helper and, where order matters, let ProgressFixture.Watch write the
 * inventory's events into the events list. The game is created with turrets A and B, which the
 * default lootbox generator draws from. A refused purchase must leave coins, shards and levels
 * alone and raise no event.
 */
using Kelvane.Game.Tests.Support;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Persitence;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.Game.Tests.Progress;

public sealed class ItemStoreTests : IDisposable
{
    private readonly TestGame game = ProgressFixture.WithTurrets(ids: ["A", "B"]);
    private readonly List<string> events = [];

    public void Dispose() => game.Dispose();

    [Theory]
    // level, shards, coins → can upgrade, shard requirement, cost
    [InlineData(0, 2, 10, true, 2, 10)]
    [InlineData(0, 1, 10, false, 2, 10)]
    [InlineData(0, 2, 9, false, 2, 10)]
    [InlineData(1, 5, 25, true, 5, 25)]
    [InlineData(2, 10, 50, true, 10, 50)]
    [InlineData(3, 99, 999, false, -1, -1)]
    [InlineData(4, 99, 999, false, -1, -1)]
    public void AnUpgradeNeedsShardsInTotalAndCoinsForItsStep(int level, int shards, int coins, bool can, int requirement, int cost)
    {
        var turret = ProgressFixture.Turret("A");
        var record = new TurretSaveData { id = "A", unlocked = true, level = level, shards = shards };
        // Prices come from the default Setup: 2, 5 and 10 shards and 10, 25 and 50 coins for the
        // steps from levels 0, 1 and 2. From level 3 on there is no next step, and both queries
        // give -1.
        var store = Store(new PlayerInventory(1, 0, coins, [turret], [record], [], maxSlots: 4));

        Assert.Equal(can, store.CanUpgrade(turret));
        Assert.Equal((requirement, cost), (store.GetShardRequirement(turret), store.GetUpgradeCost(turret)));
        Assert.Equal(level >= 3, store.IsMaxedOut(turret));
    }

    [Fact]
    public void AnUpgradePaysKeepsTheShardsAndMovesToTheNextStep()
    {
        var turret = ProgressFixture.Turret("A");
        var inventory = ProgressFixture.Inventory(10, turret);
        inventory.GainShards(turret, 2);
        var store = Store(ProgressFixture.Watch(events, inventory));

        Assert.True(store.BuyUpgrade(turret));

        // The 10 coins are spent but the 2 shards stay, because requirements count the total ever
        // gathered: the next step asks for 5, so 3 more are enough.
        Assert.Equal((1, 2, 0), (inventory.GetLevel(turret), inventory.GetShardCount(turret), inventory.Coins));
        Assert.Equal((5, 25), (store.GetShardRequirement(turret), store.GetUpgradeCost(turret)));
        // Payment is reported before the upgrade, and each of the two changes is followed by its
        // own "transaction".
        Assert.Equal(["coins", "transaction", "upgraded A", "transaction"], events);
    }

    [Fact]
    public void AStaleOrDoubleUpgradeChangesNothing()
    {
        var turret = ProgressFixture.Turret("A");
        // Exists in the game but has no record in this inventory, which makes it a turret the
        // player does not own.
        var unknown = ProgressFixture.Turret("B");
        var maxed = new TurretSaveData { id = "A", unlocked = true, level = 3, shards = 50 };
        var inventory = new PlayerInventory(1, 0, 1000, [turret], [maxed], [], maxSlots: 4);
        var store = Store(ProgressFixture.Watch(events, inventory));

        Assert.False(store.BuyUpgrade(turret));
        Assert.False(store.BuyUpgrade(unknown));
        // Both a maxed and an unknown turret give -1 for price and requirement; IsMaxedOut is what
        // tells them apart.
        Assert.False(store.IsMaxedOut(unknown));
        Assert.Equal((-1, -1, false), (store.GetShardRequirement(unknown), store.GetUpgradeCost(unknown), store.CanUpgrade(unknown)));

        Assert.Equal((3, 1000), (inventory.GetLevel(turret), inventory.Coins));
        Assert.Equal(-1, inventory.GetLevel(unknown));
        Assert.Empty(events);
        // Two warnings in all, as many as there are refused purchases.
        Assert.Equal(2, game.Log.Warnings.Count());
    }

    [Fact]
    public void ALootboxPaysThenGrantsShardsToDistinctTurretsInDrawOrder()
    {
        var inventory = ProgressFixture.Watch(events, ProgressFixture.Inventory(30, ProgressFixture.Turret("A")));
        var store = Store(inventory);

        var result = store.BuyLootbox();

        Assert.NotNull(result);
        // Amounts come in draw order, while which turret gets which is random; so the ids are
        // sorted before comparing, and the event list is built from the actual result.
        Assert.Equal([3, 2], result.items.Select(i => i.Shards));
        Assert.Equal(["A", "B"], result.items.Select(i => i.Turret.Id).Order());
        var first = result.items[0].Turret.Id;
        var second = result.items[1].Turret.Id;
        // For a grant "transaction" comes before its "shards" event, the reverse of the order in
        // an upgrade.
        Assert.Equal(["coins", "transaction", "transaction", "shards " + first, "transaction", "shards " + second], events);
        // A lootbox costs 25 coins, so 30 leave 5.
        Assert.Equal(5, inventory.Coins);
        Assert.Equal(3, inventory.GetShardCount(result.items[0].Turret));
        // B had no record before. Its shards create one, but gaining shards does not unlock the
        // turret.
        Assert.False(inventory.AllTurretData.Single(t => t.id == "B").unlocked);
    }

    [Fact]
    public void ALootboxThePlayerCannotPayForChangesNothing()
    {
        // One coin short of the price of 25.
        var inventory = ProgressFixture.Watch(events, ProgressFixture.Inventory(24, ProgressFixture.Turret("A")));
        var store = Store(inventory);

        Assert.False(store.CanBuyLootbox);
        Assert.Null(store.BuyLootbox());

        Assert.Equal(24, inventory.Coins);
        Assert.Equal(0, inventory.GetShardCount(ProgressFixture.Turret("A")));
        Assert.Empty(events);
    }

    [Fact]
    public void ALootboxWithNoTurretsToHoldIsNotSold()
    {
        var inventory = ProgressFixture.Inventory(100);
        // The path holds no turrets, so the generator has nothing to give. The 100 coins would
        // cover the price, which leaves the empty pool as the reason for the refusal.
        var store = new ItemStore(new ItemStore.Setup(), inventory, new LootboxGenerator(new LootboxGenerator.Setup { turretsPath = "Nowhere" }));

        Assert.False(store.CanBuyLootbox);
        Assert.Null(store.BuyLootbox());
        Assert.Equal(100, inventory.Coins);
    }

    [Fact]
    public void TheSameSeedDrawsTheSameLootboxes()
    {
        string[] Draws(int seed)
        {
            // Reseeds the world's shared random source before the generator is made, so each run
            // starts from the same state. A single awarded amount leaves one item per box, and its
            // id is what gets compared.
            game.World.Random.InitState(seed);
            var generator = new LootboxGenerator(new LootboxGenerator.Setup { awardedAmounts = [1] });
            return [.. Enumerable.Range(0, 20).Select(_ => generator.Generate().items[0].Turret.Id)];
        }

        var once = Draws(7);
        Assert.Equal(once, Draws(7));
        // Both turrets turn up in the 20 draws, so the equal sequences are not just the same
        // turret again and again.
        Assert.Equal(["A", "B"], once.Distinct().Order());
    }

    [Fact]
    public void PriceListsMustCoverEveryLevelBelowTheMaximum()
    {
        // Four upgrades need prices for levels 0 to 3, but the list stops at level 2. The
        // constructor has to reject this, before a purchase could look up the missing price.
        var setup = new ItemStore.Setup { maxUpgrades = 4, upgradeCost = [1, 2, 3] };

        var error = Assert.Throws<InvalidDataException>(() => new ItemStore(setup, ProgressFixture.Inventory(0), new LootboxGenerator(new LootboxGenerator.Setup())));
        Assert.Contains("upgradeCost has 3 elements", error.Message, StringComparison.Ordinal);
    }

    private static ItemStore Store(PlayerInventory inventory) => new(new ItemStore.Setup(), inventory, new LootboxGenerator(new LootboxGenerator.Setup()));
}
