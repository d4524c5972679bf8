/*
 * Checks powerups that act on the whole battle by applying them straight to the player of a
 * started PlayerFixture and reading the grid or the energy back. xUnit creates the class anew for
 * each test, so effects do not carry over.
 */
using Kelvane.TowerDefense.Battle;

namespace Kelvane.Game.Tests.Battle.Powerups;

public sealed class GlobalPowerupTests : IDisposable
{
    private readonly PlayerFixture fixture = new PlayerFixture().Start();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void LessOccupiedSpaceReblocksEveryPlacedUnitAtOnceAndLaterOnesToo()
    {
        fixture.Place(fixture.Post, 5, 5);
        Assert.Equal(25, OccupiedCount());

        new TurretOccupiedSpacePowerup().AddEffect(fixture.Player);
        Assert.Equal(13, OccupiedCount());
        fixture.Place(fixture.Post, 15, 5);
        fixture.Place(fixture.Gun, 10, 8);

        // The gun already blocks the least there is.
        Assert.Equal(13 * 3, OccupiedCount());
    }

    /// <summary>
    /// The fill rate starts at 10 and each powerup adds a flat 0.5, so two give 11 rather than a
    /// compounded rate.
    /// </summary>
    [Theory]
    [InlineData(1, 10.5f)]
    [InlineData(2, 11f)]
    public void MoreEnergyRateAddsUp(int times, float fillRate)
    {
        for (var i = 0; i < times; i++)
        {
            new EnergyRatePowerup().AddEffect(fixture.Player);
        }

        Assert.Equal(fillRate, fixture.Energy.FillRate);
    }

    /// <summary>
    /// Scans the whole grid, so overlapping units would count a shared cell once; the tests keep
    /// units apart to make the totals add up. A missing cell counts as free.
    /// </summary>
    private int OccupiedCount()
    {
        var count = 0;
        for (var x = 0; x < fixture.Grid.gridSize.X; x++)
        {
            for (var y = 0; y < fixture.Grid.gridSize.Y; y++)
            {
                count += fixture.Grid.GetItemOrNull(x, y) is { Occupied: true } ? 1 : 0;
            }
        }

        return count;
    }
}
