/*
 * Checks the geometry the scripted player uses to judge cells, on one walk of 20 m with a corner
 * at 10 m. Heights of 7 are passed in to show that only x and z count.
 */
using System.Numerics;
using Kelvane.TowerDefense.Battle.Autoplay;

namespace Kelvane.Game.Tests.Battle.Autoplay;

public sealed class PathCoverageTests
{
    // An L-shaped walk: 10 m east along z = 0, then 10 m north along x = 10.
    private static readonly Vector3[] Walk = [Vector3.Zero, new(10f, 0f, 0f), new(10f, 0f, 10f)];

    /// <summary>
    /// At 1 m from the line, a reach of 2 covers 2 * sqrt(4 - 1) = 3.4641. At the corner, a reach
    /// of 3 covers 3 m of each leg.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 2f, 4f)]
    [InlineData(5f, 1f, 2f, 3.4641f)]
    [InlineData(5f, 3f, 2f, 0f)]
    [InlineData(-1f, 0f, 2f, 1f)]
    [InlineData(10f, 0f, 3f, 6f)]
    [InlineData(50f, 50f, 3f, 0f)]
    public void TheLengthOfTheWalkWithinReachIsMeasuredOnTheGround(float x, float z, float radius, float covered) =>
        Assert.Equal(covered, PathCoverage.Within(Walk, new Vector3(x, 7f, z), radius), 3);

    /// <summary>
    /// From (12, 7) the nearest point is (10, 7), which lies 10 + 7 = 17 along.
    /// </summary>
    [Theory]
    [InlineData(5f, 2f, 2f, 5f)]
    [InlineData(12f, 7f, 2f, 17f)]
    [InlineData(-3f, -4f, 5f, 0f)]
    [InlineData(13f, -4f, 5f, 10f)]
    public void TheNearestPointOfTheWalkIsFoundWithHowFarAlongItLies(float x, float z, float distance, float along)
    {
        var nearest = PathCoverage.Nearest(Walk, new Vector3(x, 7f, z));
        Assert.Equal((distance, along), (MathF.Round(nearest.Distance, 3), MathF.Round(nearest.Along, 3)));
    }

    [Fact]
    public void ADecoyIsWorthMostBesideTheWalkEarlyOnItAndNothingAtTheHiveOrAwayFromIt()
    {
        var cells = new CellChoice();
        cells.SetWalks([Walk]);
        // Both cells are 2 m from the walk, at 4 m and 18 m along it.
        var early = cells.Lure(new Vector3(4f, 0f, 2f));
        var late = cells.Lure(new Vector3(12f, 0f, 8f));

        Assert.True(early > late && late > 0f, $"early {early}, late {late}");
        Assert.Equal(0f, cells.Lure(new Vector3(1f, 0f, 1f)));
        Assert.Equal(0f, cells.Lure(new Vector3(5f, 0f, 5f)));
    }
}
