/*
 * Checks PlayerInventory on its own, with no save or progress service running. Most tests build an
 * inventory through ProgressFixture.Inventory, which gives one slot per turret passed in and a
 * maximum of four, so the number of turrets decides whether slots are full or can still grow.
 * Where events matter, ProgressFixture.Watch writes them into one shared list, so a single
 * comparison covers which were raised and in what order. Refusals are read from the warnings in
 * the test world's log.
 */
using Kelvane.Game.Tests.Support;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Persitence;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.Game.Tests.Progress;

public sealed class PlayerInventoryTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly UnitBlueprint a = new() { Id = "A" };
    private readonly UnitBlueprint b = new() { Id = "B" };
    private readonly UnitBlueprint c = new() { Id = "C" };
    private readonly UnitBlueprint d = new() { Id = "D" };
    /// <summary>
    /// xUnit creates a new instance of the class per test, so the journal starts empty. It fills
    /// only in tests that pass it to Watch.
    /// </summary>
    private readonly List<string> events = [];

    public void Dispose() => game.Dispose();

    [Fact]
    public void CoinsAreSpentOnlyWhenThereAreEnoughAndTheEventsSayWhatChanged()
    {
        var inventory = ProgressFixture.Watch(events, ProgressFixture.Inventory(10, a));

        // One coin more than the ten held is refused outright. Gains of zero and below are ignored
        // too, so the journal is still empty before the first real change.
        Assert.False(inventory.TrySpendCoins(11));
        inventory.GainCoins(0);
        inventory.GainCoins(-3);
        Assert.Empty(events);

        Assert.True(inventory.TrySpendCoins(10));
        Assert.Equal(0, inventory.Coins);
        inventory.GainCaps(2);
        inventory.GainShards(a, 3);
        inventory.LevelUp(a);
        // The journal covers four calls: the spend, then the caps, the shards and the level-up.
        // Only the spend raises "coins", and the level-up leaves the three shards in place.
        Assert.Equal(["coins", "transaction", "transaction", "transaction", "shards A", "upgraded A", "transaction"], events);
        Assert.Equal((2, 3, 1), (inventory.Caps, inventory.GetShardCount(a), inventory.GetLevel(a)));
    }

    [Fact]
    public void ShardsForATurretNotMetMakeALockedRecordThatCountsOnceItIsUnlocked()
    {
        var inventory = ProgressFixture.Inventory(0, a);
        // A turret without a record reads as level -1, which sets it apart from an unlocked turret
        // at level 0.
        Assert.Equal((-1, 0), (inventory.GetLevel(b), inventory.GetShardCount(b)));

        inventory.GainShards(b, 4);
        Assert.DoesNotContain(b, inventory.UnlockedTurrets);
        Assert.False(inventory.AllTurretData[1].unlocked);

        inventory.UnlockTurret(b, equipIfNotFull: true);
        // Unlocking reuses the locked record at index 1, so the four shards survive, and the level
        // moves from -1 to 0.
        Assert.Equal((true, 4, 0), (inventory.AllTurretData[1].unlocked, inventory.GetShardCount(b), inventory.GetLevel(b)));
        Assert.Equal(["A", "B"], inventory.AllTurretData.Select(t => t.id));
    }

    [Fact]
    public void ATurretUnlockedIntoFullSlotsGoesToTheBenchAndANewSlotEquipsIt()
    {
        var inventory = ProgressFixture.Watch(events, ProgressFixture.Inventory(0, a, b, c));
        Assert.True(inventory.TurretSlotsFull);

        inventory.UnlockTurret(d, equipIfNotFull: true);
        Assert.Equal([a, b, c], inventory.ActiveTurrets);
        Assert.Equal([d], inventory.BenchedTurrets);

        // The new slot is filled from the bench within the same call, and that call raises one
        // transaction, not two.
        inventory.UnlockTurretSlot();
        Assert.Equal(4, inventory.TurretSlots);
        Assert.Equal([a, b, c, d], inventory.ActiveTurrets);
        Assert.Empty(inventory.BenchedTurrets);
        Assert.Equal(["transaction", "transaction"], events);
        Assert.True(game.Log.Has(Engine.Logging.LogLevel.Info, "Unlocked Turret Slot! Increased to 4"));
    }

    [Fact]
    public void RefusedChangesWarnAndChangeNothing()
    {
        var inventory = ProgressFixture.Watch(events, ProgressFixture.Inventory(0, a, b, c, d));

        // Four turrets give four slots, which is already the maximum. The first AddToActive(a) is
        // refused for full slots even though A is equipped, so that check comes first. Removing B
        // frees a slot, and only then do the "equipped already" and "not unlocked" refusals show.
        inventory.UnlockTurretSlot();
        inventory.UnlockTurret(a, equipIfNotFull: true);
        inventory.AddToActive(a);
        inventory.RemoveFromActive(b);
        inventory.AddToActive(a);
        inventory.AddToActive(new UnitBlueprint { Id = "Locked" });

        Assert.Equal(4, inventory.TurretSlots);
        Assert.Equal([a, c, d], inventory.ActiveTurrets);
        Assert.Empty(events);
        Assert.Equal(
            ["Exceeding max slots! ignoring", "Trying to unlock a turret that was already unlocked. Ignoring", "Can't Equip turret, turret slots are full",
             "Can't Equip turret 'A': it is equipped already", "Can't Equip turret 'Locked': it is not unlocked"],
            game.Log.Warnings);
    }

    [Fact]
    public void TheLoadoutIsTheFirstUnlockedTurretsThatFitTheSlots()
    {
        // Two slots for three turrets: the order of the list, not the ids, puts C and A in the
        // loadout. A turret equipped later goes to the end.
        var inventory = new PlayerInventory(2, 0, 0, [c, a, b], [], [], maxSlots: 4);

        Assert.Equal([c, a], inventory.ActiveTurrets);
        Assert.Equal([b], inventory.BenchedTurrets);

        inventory.RemoveFromActive(c);
        inventory.AddToActive(b);
        Assert.Equal([a, b], inventory.ActiveTurrets);
        Assert.Equal([c], inventory.BenchedTurrets);
    }

    [Fact]
    public void GainedPowerUpsAreAppendedInGainOrderWithoutAnEvent()
    {
        var inventory = ProgressFixture.Watch(events, new PlayerInventory(1, 0, 0, [], [], [PowerUpSaveData.FromId("x")], maxSlots: 4));

        inventory.GainPowerUp(new TestPowerup { id = "y" });
        inventory.GainPowerUp(new TestPowerup { id = "x" });

        // Power-ups are not unique by id: gaining a second "x" adds another entry.
        Assert.Equal(["x", "y", "x"], inventory.AllPowerUpData.Select(p => p.id));
        Assert.Empty(events);
    }


    private sealed class TestPowerup : PowerupBase;
}
