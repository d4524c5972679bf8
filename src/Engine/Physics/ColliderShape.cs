using System.Numerics;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Engine.Physics;

/// <summary>
/// A collider's shape in world space, after its transform's position, rotation and scale: what trigger tests and
/// queries use, and what a debug drawer draws. A capsule is the set of points within <see cref="Radius"/> of the
/// segment <see cref="PointA"/>–<see cref="PointB"/>; a sphere is that with both points at its centre.
/// </summary>
public readonly struct ColliderShape
{
    private ColliderShape(ShapeKind kind, Vector3 center, Quaternion rotation, Vector3 halfExtents, float radius, Vector3 pointA, Vector3 pointB)
    {
        Kind = kind;
        Center = center;
        Rotation = rotation;
        HalfExtents = halfExtents;
        Radius = radius;
        PointA = pointA;
        PointB = pointB;
    }

    public ShapeKind Kind { get; }

    public Vector3 Center { get; }

    /// <summary>World rotation of the box or capsule (identity for a sphere).</summary>
    public Quaternion Rotation { get; }

    /// <summary>Half the box's size along each of its own axes (zero for the other kinds).</summary>
    public Vector3 HalfExtents { get; }

    /// <summary>Radius of the sphere or of the capsule's caps (zero for a box).</summary>
    public float Radius { get; }

    /// <summary>Centre of a capsule's first cap.</summary>
    public Vector3 PointA { get; }

    /// <summary>Centre of a capsule's second cap.</summary>
    public Vector3 PointB { get; }

    /// <summary>The world-aligned box around the shape.</summary>
    public Bounds Bounds
    {
        get
        {
            if (Kind == ShapeKind.Box)
            {
                var x = Vector3.Transform(Vector3.UnitX, Rotation) * HalfExtents.X;
                var y = Vector3.Transform(Vector3.UnitY, Rotation) * HalfExtents.Y;
                var z = Vector3.Transform(Vector3.UnitZ, Rotation) * HalfExtents.Z;
                var extents = Vector3.Abs(x) + Vector3.Abs(y) + Vector3.Abs(z);
                return Bounds.FromMinMax(Center - extents, Center + extents);
            }

            var r = new Vector3(Radius);
            return Bounds.FromMinMax(Vector3.Min(PointA, PointB) - r, Vector3.Max(PointA, PointB) + r);
        }
    }

    public static ColliderShape Sphere(Vector3 center, float radius) =>
        new(ShapeKind.Sphere, center, Quaternion.Identity, Vector3.Zero, radius, center, center);

    public static ColliderShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents) =>
        new(ShapeKind.Box, center, rotation, halfExtents, 0f, center, center);

    public static ColliderShape Capsule(Vector3 pointA, Vector3 pointB, float radius, Quaternion rotation) =>
        new(ShapeKind.Capsule, (pointA + pointB) * 0.5f, rotation, Vector3.Zero, radius, pointA, pointB);

    /// <summary>Whether both describe exactly the same shape, so that nothing overlapping one can differ for the other.</summary>
    internal bool SameAs(in ColliderShape other) =>
        Kind == other.Kind && Center == other.Center && Rotation == other.Rotation && HalfExtents == other.HalfExtents &&
        Radius == other.Radius && PointA == other.PointA && PointB == other.PointB;

    /// <summary>The point of the shape nearest to <paramref name="point"/>: the point itself when it is inside.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        if (Kind == ShapeKind.Box)
        {
            var local = ToLocal(point);
            var clamped = Vector3.Clamp(local, -HalfExtents, HalfExtents);
            return Center + Vector3.Transform(clamped, Rotation);
        }

        var onAxis = Geometry.ClosestPointOnSegment(point, PointA, PointB);
        var offset = point - onAxis;
        var distanceSquared = offset.LengthSquared();
        return distanceSquared <= Radius * Radius ? point : onAxis + (offset * (Radius / MathF.Sqrt(distanceSquared)));
    }

    /// <summary>A point in the box's own frame, centred on it.</summary>
    internal Vector3 ToLocal(Vector3 point) => Vector3.Transform(point - Center, Quaternion.Conjugate(Rotation));
}
