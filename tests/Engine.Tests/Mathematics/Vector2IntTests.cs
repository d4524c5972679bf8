/*
 * Checks the integer vector Vector2Int: arithmetic per coordinate, lengths, equality as a hash
 * key, conversion to and from System.Numerics vectors, and its text form. Comparisons are exact,
 * as the expected values are whole numbers.
 */
using System.Numerics;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Engine.Tests.Mathematics;

public sealed class Vector2IntTests
{
    [Fact]
    public void ArithmeticWorksPerCoordinate()
    {
        var a = new Vector2Int(3, -4);
        var b = new Vector2Int(1, 2);

        Assert.Equal(new Vector2Int(4, -2), a + b);
        Assert.Equal(new Vector2Int(2, -6), a - b);
        Assert.Equal(new Vector2Int(-3, 4), -a);
        Assert.Equal(new Vector2Int(6, -8), a * 2);
        Assert.Equal(new Vector2Int(3, -8), a * b);
        // Integer division drops the fraction, so 3 / 2 gives 1.
        Assert.Equal(new Vector2Int(1, -2), a / 2);
        Assert.Equal(new Vector2Int(1, 1), Vector2Int.Up + Vector2Int.Right);
        Assert.Equal(Vector2Int.Zero, Vector2Int.Left + Vector2Int.Right + Vector2Int.Down + Vector2Int.Up);
    }

    [Fact]
    public void LengthsAndDistances()
    {
        var a = new Vector2Int(3, -4);

        Assert.Equal(5f, a.Magnitude);
        Assert.Equal(25, a.SqrMagnitude);
        Assert.Equal(5f, Vector2Int.Distance(Vector2Int.Zero, a));
        Assert.Equal(7, Vector2Int.ManhattanDistance(Vector2Int.Zero, a));
        // The sum of squares is 2^63 - 2^33 + 2, which just fits a long, so the coordinates must
        // be widened before they are multiplied.
        Assert.Equal(2L * int.MaxValue * (long)int.MaxValue, new Vector2Int(int.MaxValue, int.MaxValue).SqrMagnitude);
    }

    [Fact]
    public void EqualCellsAreOneKey()
    {
        // The repeated (1, 2) collapses into one entry, while (2, 1) stays separate because
        // coordinate order counts.
        var cells = new HashSet<Vector2Int> { new(1, 2), new(1, 2), new(2, 1) };

        Assert.Equal(2, cells.Count);
        Assert.True(new Vector2Int(1, 2) == new Vector2Int(1, 2));
        Assert.False(new Vector2Int(1, 2).Equals(new Vector2Int(2, 1)));
    }

    [Fact]
    public void ConvertsToAndFromFloatVectors()
    {
        Vector2 v = new Vector2Int(2, -3);

        Assert.Equal(new Vector2(2f, -3f), v);
        // Halves round to even, so -2.5 becomes -2, whereas flooring takes it down to -3.
        Assert.Equal(new Vector2Int(2, -2), Vector2Int.RoundToInt(new Vector2(2.5f, -2.5f)));
        Assert.Equal(new Vector2Int(2, -3), Vector2Int.FloorToInt(new Vector2(2.5f, -2.5f)));
    }

    [Fact]
    public void PrintsAsAPair() => Assert.Equal("(3, -4)", new Vector2Int(3, -4).ToString());
}
