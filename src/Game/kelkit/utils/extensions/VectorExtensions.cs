/*
 * Copies vectors with one component replaced, and translates between free vectors and grid terms.
 * GetDirection reduces a vector to its dominant axis and sign, and GetOrientation then drops the
 * sign. UnitVector goes the other way, from a direction to a cell step.
 */
using System.Numerics;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Kelkit.Utils.Extensions;

public static class VectorExtensions
{
    public static Vector3 WithX(this Vector3 v, float x) => new(x, v.Y, v.Z);

    public static Vector3 WithY(this Vector3 v, float y) => new(v.X, y, v.Z);

    public static Vector3 WithZ(this Vector3 v, float z) => new(v.X, v.Y, z);

    public static Vector2 WithX(this Vector2 v, float x) => new(x, v.Y);

    public static Vector2 WithY(this Vector2 v, float y) => new(v.X, y);

    /// <summary>The grid step of a direction.</summary>
    public static Vector2Int UnitVector(this Direction direction) => direction switch
    {
        Direction.Left => Vector2Int.Left,
        Direction.Right => Vector2Int.Right,
        Direction.Up => Vector2Int.Up,
        Direction.Down => Vector2Int.Down,
        _ => throw new NotImplementedException($"Direction {direction} is not handled."),
    };

    /// <summary>Steps along the axes between two cells.</summary>
    public static int TileDistanceTo(this Vector2Int a, Vector2Int b) => Vector2Int.ManhattanDistance(a, b);

    /// <summary>The axis the vector leans to most, signed; none when both axes weigh the same (the zero vector too).</summary>
    public static Direction? GetDirection(this Vector2 vec)
    {
        // Magnitudes choose the axis and the sign is read afterwards: (-3, 2) compares 3 with 2
        // and gives Left, while (2, -2) ties and gives null.
        var x = MathF.Abs(vec.X);
        var y = MathF.Abs(vec.Y);
        if (x > y)
        {
            // X cannot be zero here, since its magnitude exceeds another one, so the else case is
            // strictly negative.
            return vec.X > 0f ? Direction.Right : Direction.Left;
        }

        if (x < y)
        {
            return vec.Y > 0f ? Direction.Up : Direction.Down;
        }

        return null;
    }

    public static Orientation? GetOrientation(this Vector2 vec) => vec.GetDirection().GetOrientation();

    /// <summary>
    /// Accepts null so that a tie from GetDirection passes straight through as no orientation.
    /// </summary>
    public static Orientation? GetOrientation(this Direction? direction) => direction switch
    {
        null => null,
        Direction.Left or Direction.Right => Orientation.Horizontal,
        Direction.Up or Direction.Down => Orientation.Vertical,
        _ => throw new NotImplementedException($"Direction {direction} is not handled."),
    };
}
