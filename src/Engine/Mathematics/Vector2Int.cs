using System.Globalization;
using System.Numerics;

namespace Kelvane.Engine.Mathematics;

/// <summary>A 2-D integer vector, as used for grid cells. +Y is up.</summary>
public readonly struct Vector2Int : IEquatable<Vector2Int>
{
    public readonly int X;
    public readonly int Y;

    public Vector2Int(int x, int y)
    {
        X = x;
        Y = y;
    }

    public static Vector2Int Zero => default;

    public static Vector2Int One => new(1, 1);

    public static Vector2Int Up => new(0, 1);

    public static Vector2Int Down => new(0, -1);

    public static Vector2Int Left => new(-1, 0);

    public static Vector2Int Right => new(1, 0);

    public float Magnitude => MathF.Sqrt(SqrMagnitude);

    /// <summary>Squared length, in long so that no grid coordinate can overflow it.</summary>
    public long SqrMagnitude => ((long)X * X) + ((long)Y * Y);

    public static float Distance(Vector2Int a, Vector2Int b) => (a - b).Magnitude;

    /// <summary>Steps along the axes from one cell to the other: |Δx| + |Δy|.</summary>
    public static int ManhattanDistance(Vector2Int a, Vector2Int b) => Math.Abs(a.X - b.X) + Math.Abs(a.Y - b.Y);

    /// <summary>Each coordinate rounded to the nearest integer, halves to the even neighbour.</summary>
    public static Vector2Int RoundToInt(Vector2 v) => new(MathX.RoundToInt(v.X), MathX.RoundToInt(v.Y));

    public static Vector2Int FloorToInt(Vector2 v) => new(MathX.FloorToInt(v.X), MathX.FloorToInt(v.Y));

    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.X + b.X, a.Y + b.Y);

    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.X - b.X, a.Y - b.Y);

    public static Vector2Int operator -(Vector2Int v) => new(-v.X, -v.Y);

    public static Vector2Int operator *(Vector2Int a, Vector2Int b) => new(a.X * b.X, a.Y * b.Y);

    public static Vector2Int operator *(Vector2Int v, int k) => new(v.X * k, v.Y * k);

    public static Vector2Int operator *(int k, Vector2Int v) => new(v.X * k, v.Y * k);

    /// <summary>Divides each coordinate, truncating towards zero.</summary>
    public static Vector2Int operator /(Vector2Int v, int k) => new(v.X / k, v.Y / k);

    public static bool operator ==(Vector2Int a, Vector2Int b) => a.X == b.X && a.Y == b.Y;

    public static bool operator !=(Vector2Int a, Vector2Int b) => !(a == b);

    public static implicit operator Vector2(Vector2Int v) => new(v.X, v.Y);

    public void Deconstruct(out int x, out int y)
    {
        x = X;
        y = Y;
    }

    public bool Equals(Vector2Int other) => this == other;

    public override bool Equals(object? obj) => obj is Vector2Int other && this == other;

    // A fixed mix, not HashCode.Combine: that one is seeded per process, and cell sets should behave alike in every run.
    public override int GetHashCode() => unchecked((X * 73_856_093) ^ (Y * 19_349_663));

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"({X}, {Y})");
}
