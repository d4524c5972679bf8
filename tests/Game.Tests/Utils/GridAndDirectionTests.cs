/*
 * Covers turning vectors into directions, orientations and axes, and walking a two-dimensional
 * array by row, column, range or cell. The grid is indexed [x, y] with y pointing up, and each
 * value spells out its own coordinates, so a swapped axis shows up in the expected numbers.
 */
using System.Numerics;
using Kelvane.Engine.Mathematics;
using Kelvane.Kelkit.Utils.Extensions;

namespace Kelvane.Game.Tests.Utils;

public sealed class GridAndDirectionTests
{
    // [x, y]: 3 columns, 2 rows; the value is 10x + y.
    private readonly int[,] grid = { { 0, 1 }, { 10, 11 }, { 20, 21 } };

    /// <summary>
    /// A tie between the axes, the zero vector included, has no direction and gives null. Otherwise
    /// the longer axis decides, and its sign picks the side: (3, -1) is Right.
    /// </summary>
    public static TheoryData<Vector2, Direction?> Directions => new()
    {
        { new Vector2(1, 1), null },
        { Vector2.Zero, null },
        { new Vector2(-2, 1), Direction.Left },
        { new Vector2(3, -1), Direction.Right },
        { new Vector2(0.5f, 2), Direction.Up },
        { new Vector2(0.5f, -3), Direction.Down },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void AVectorPointsAlongItsLongerAxis(Vector2 vector, Direction? expected)
    {
        Assert.Equal(expected, vector.GetDirection());
        var values = new DirectionedObject<string> { left = "L", right = "R", up = "U", down = "D", neutral = "N" };
        // The stored strings are the first letters of the direction names, so Left must find "L",
        // and a vector without direction must find the neutral "N".
        Assert.Equal(expected?.ToString()[..1] ?? "N", values[vector]);
    }

    [Fact]
    public void OrientationsAndAxesFollowTheDirection()
    {
        Assert.Equal(Orientation.Horizontal, new Vector2(-2, 1).GetOrientation());
        Assert.Null(new Vector2(1, 1).GetOrientation());
        Assert.Equal(MatrixAxis.Y, Direction.Down.GetAxis());
        Assert.Equal(new Vector2Int(0, -1), Direction.Down.UnitVector());
        // Steps along both axes are added: 2 across and 3 up make 5.
        Assert.Equal(5, new Vector2Int(1, 2).TileDistanceTo(new Vector2Int(-1, 5)));
    }

    [Fact]
    public void RowsAndColumnsWalkTheGridWithDefaultsOutsideIt()
    {
        Assert.Equal((3, 2), (grid.GetX(), grid.GetY()));
        Assert.Equal([1, 11, 21], grid.GetRow(1));
        Assert.Equal([20, 21], grid.GetCol(2));
        // Starts on the given cell and keeps the requested length: (1, 1) and (2, 1) exist, (3, 1)
        // doesn't and yields 0.
        Assert.Equal([11, 21, 0], grid.GetRange(new Vector2Int(1, 1), Direction.Right, 3));
        Assert.Equal(0, grid.ElementAt(new Vector2Int(-1, 0)));
        // By row, x changes fastest; by column, y does.
        Assert.Equal([0, 10, 20, 1, 11, 21], grid.AllByRow());
        Assert.Equal([0, 1, 10, 11, 20, 21], grid.AllByColumn());

        var visits = new List<string>();
        grid.Foreach((value, x, y) => visits.Add($"{x}{y}:{value}"));
        Assert.Equal(["00:0", "01:1", "10:10", "11:11", "20:20", "21:21"], visits);
    }
}
