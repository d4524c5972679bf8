/*
 * Stores an axis-aligned box as a centre and a half size, and works out the corners and full size
 * from those two on each read. Growing goes through the corners: the Encapsulate overloads take
 * the componentwise minimum and maximum, then rebuild the whole value through SetMinMax and
 * FromMinMax. Contains and Intersects count touching faces as inside. The struct is mutable, so
 * growing a copy leaves the source box unchanged.
 */
using System.Numerics;

namespace Kelvane.Engine.Mathematics;

/// <summary>An axis-aligned box given by its centre and half size.</summary>
public struct Bounds : IEquatable<Bounds>
{
    /// <summary>
    /// Takes the full size, not the half size: a size of (2, 4, 6) is stored as extents (1, 2, 3).
    /// </summary>
    public Bounds(Vector3 center, Vector3 size)
    {
        Center = center;
        Extents = size * 0.5f;
    }

    public Vector3 Center { get; set; }

    /// <summary>Half the size along each axis.</summary>
    public Vector3 Extents { get; set; }

    public Vector3 Size
    {
        readonly get => Extents * 2f;
        set => Extents = value * 0.5f;
    }

    public readonly Vector3 Min => Center - Extents;

    public readonly Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    public void SetMinMax(Vector3 min, Vector3 max) => this = FromMinMax(min, max);

    /// <summary>Grows the box to hold <paramref name="point"/>.</summary>
    public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    /// <summary>
    /// A default box is the single point at the origin, so growing one also takes in the origin;
    /// start from a real box when gathering several.
    /// </summary>
    public void Encapsulate(Bounds other) => SetMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>
    /// The amount is added to the full size, so each face moves by half of it: 2 pushes every face
    /// out by 1. A negative amount shrinks the box, and past zero size Min exceeds Max and Contains
    /// returns false for every point.
    /// </summary>
    public void Expand(float amount) => Extents += new Vector3(amount * 0.5f);

    public readonly bool Contains(Vector3 point)
    {
        var min = Min;
        var max = Max;
        return point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y && point.Z >= min.Z && point.Z <= max.Z;
    }

    /// <summary>
    /// Boxes overlap when, on all three axes, their centres are no further apart than their half
    /// sizes added together. With half sizes 1 and 2, centres 3 apart still touch and count.
    /// </summary>
    public readonly bool Intersects(in Bounds other)
    {
        var a = Vector3.Abs(Center - other.Center);
        var e = Extents + other.Extents;
        return a.X <= e.X && a.Y <= e.Y && a.Z <= e.Z;
    }

    /// <summary>The box that holds this one after <paramref name="matrix"/> moves it (row-vector convention).</summary>
    public readonly Bounds Transformed(Matrix4x4 matrix)
    {
        // The half size maps through the absolute values of the linear part: exact for the corners' hull.
        var center = Vector3.Transform(Center, matrix);
        // Absolute values stop the negative terms of a rotation from cancelling the positive ones.
        // A unit cube turned 45 degrees about Z gets an X half size of 0.707 * 0.5 + 0.707 * 0.5,
        // about 0.707. Translation affects only the centre.
        var e = Extents;
        var extents = new Vector3(
            (MathF.Abs(matrix.M11) * e.X) + (MathF.Abs(matrix.M21) * e.Y) + (MathF.Abs(matrix.M31) * e.Z),
            (MathF.Abs(matrix.M12) * e.X) + (MathF.Abs(matrix.M22) * e.Y) + (MathF.Abs(matrix.M32) * e.Z),
            (MathF.Abs(matrix.M13) * e.X) + (MathF.Abs(matrix.M23) * e.Y) + (MathF.Abs(matrix.M33) * e.Z));
        // Set through the properties because the constructor would halve the extents again.
        return new Bounds { Center = center, Extents = extents };
    }

    public readonly bool Equals(Bounds other) => Center == other.Center && Extents == other.Extents;

    public override readonly bool Equals(object? obj) => obj is Bounds other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(Center, Extents);

    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);

    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);

    public override readonly string ToString() => $"Bounds(center {Center}, extents {Extents})";
}
