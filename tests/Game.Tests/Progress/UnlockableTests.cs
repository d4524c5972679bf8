/*
 * Pins how an unlockable describes itself, which amounts it reports and whether its result can be
 * saved, for five kinds and one undefined kind. A wave unlock wraps such an unlockable and is
 * tested for its numbering and text. The tests build the objects directly and need no running
 * world, except for the inventory handed to the failing unlock.
 */
using Kelvane.TowerDefense.Progress;

namespace Kelvane.Game.Tests.Progress;

public sealed class UnlockableTests
{
    [Theory]
    [InlineData(ToUnlock.TurretSlot, "Turret Slot", 0, 0, true)]
    [InlineData(ToUnlock.Coin, "Coin", 0, 4, false)]
    [InlineData(ToUnlock.Trophy, "Trophy", 4, 0, false)]
    [InlineData(ToUnlock.PowerUp, "PowerUp", 0, 0, true)]
    [InlineData(ToUnlock.Rank, "Rank", 0, 0, true)]
    public void EachKindNamesItselfAndCountsOnlyItsOwnAmount(ToUnlock kind, string text, int caps, int coins, bool kept)
    {
        // The amount is 4 for each kind, so a 0 from TryGetCaps or TryGetCoins shows that the kind
        // left it out.
        var unlockable = new Unlockable { toUnlock = kind, amount = 4 };

        Assert.Equal((text, caps, coins, kept), (unlockable.ToString(), unlockable.TryGetCaps(), unlockable.TryGetCoins(), unlockable.CanSaveUnlockedResult()));
    }

    [Fact]
    public void AWaveUnlockIsAuthoredByItsWaveNumberAndDescribedByIt()
    {
        // The index counts from zero and the wave from one: 2 reads back as Wave 3.
        var unlock = new WaveUnlock { unlockable = new Unlockable { toUnlock = ToUnlock.Coin, amount = 10 }, WaveIndex = 2 };

        Assert.Equal((3, 2), (unlock.Wave, unlock.WaveIndex));
        Assert.Equal("Got Coin for beating Wave 3", unlock.Description);
    }

    [Fact]
    public void AKindOutsideTheListIsAFailureAndAContentProblem()
    {
        var unknown = new Unlockable { toUnlock = (ToUnlock)9 };

        Assert.Throws<NotImplementedException>(() => unknown.UnlockFor(ProgressFixture.Inventory(0)));
        Assert.Throws<NotImplementedException>(unknown.ToString);
        Assert.Equal("the unknown kind 9", unknown.Problem());
    }
}
