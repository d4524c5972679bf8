/*
 * Pins the battle's price arithmetic with worked numbers: the next unit's cost, a sale's return
 * and the range a unit blocks.
 */
using Kelvane.TowerDefense.Battle;

namespace Kelvane.Game.Tests.Battle;

public sealed class PricesTests
{
    /// <summary>
    /// The increase is a share of the base cost per unit on the field: 25 × (1 + 0.15 × 1) = 28.75,
    /// charged as 29.
    /// </summary>
    [Theory]
    [InlineData(20f, 0.5f, 0, 20)]
    [InlineData(20f, 0.5f, 1, 30)]
    [InlineData(20f, 0.5f, 2, 40)]
    [InlineData(20f, 0.1f, 3, 26)]
    [InlineData(25f, 0.15f, 1, 29)]
    [InlineData(30f, 0f, 5, 30)]
    public void EachUnitOnTheFieldMakesTheNextDearer(float baseCost, float increase, int onField, int price) =>
        Assert.Equal(price, Prices.Cost(baseCost, increase, onField));

    /// <summary>
    /// The unit being sold counts in onField, so with 2 standing the price is taken at 1. A rate of
    /// 0.7 on that gives a little over 20, paid as 21: fractions go up.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 20f, 0.5f, 3, 20)]
    [InlineData(0.5f, 20f, 0.5f, 1, 10)]
    [InlineData(0.7f, 25f, 0.15f, 2, 21)]
    [InlineData(0.6f, 20f, 0.1f, 4, 16)]
    public void ASaleReturnsItsRateOfWhatTheLastUnitCost(float rate, float baseCost, float increase, int onField, int value) =>
        Assert.Equal(value, Prices.SellValue(rate, baseCost, increase, onField));

    [Theory]
    [InlineData(3, 0, 3)]
    [InlineData(1, 0, 2)]
    [InlineData(4, 3, 2)]
    [InlineData(4, 1, 3)]
    public void AUnitBlocksADiamondOfAtLeastTwo(int range, int reduction, int occupied) =>
        Assert.Equal(occupied, Prices.OccupiedRange(range, reduction));
}
