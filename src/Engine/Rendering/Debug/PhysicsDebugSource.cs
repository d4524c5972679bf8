/*
 * Draws collider shapes into the overlay's shared line buffer, reading them from the world's
 * physics system on each call and adding nothing when that system is absent. Spheres and boxes map
 * directly onto wire helpers, while a capsule is assembled from two spheres and four side lines.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Physics;

namespace Kelvane.Engine.Rendering.Debug;

/// <summary>Shows every enabled collider's world shape: triggers in yellow, solid colliders in green.</summary>
internal sealed class PhysicsDebugSource(World world) : IDebugDrawSource
{
    private static readonly Color TriggerColor = new(1f, 0.85f, 0.2f);
    private static readonly Color SolidColor = new(0.3f, 1f, 0.45f);

    public void DrawDebug(DebugLines lines)
    {
        if (!world.TryGetSystem<PhysicsWorld>(out var physics))
        {
            return;
        }

        var colliders = physics.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            var color = collider.IsTrigger ? TriggerColor : SolidColor;
            var shape = collider.WorldShape;
            switch (shape.Kind)
            {
                case ShapeKind.Sphere:
                    lines.WireSphere(shape.Center, shape.Radius, color);
                    break;
                case ShapeKind.Box:
                    // WireBox takes the full size and halves it itself, hence the doubling.
                    lines.WireBox(shape.Center, shape.HalfExtents * 2f, shape.Rotation, color);
                    break;
                default:
                    DrawCapsule(lines, shape, color);
                    break;
            }
        }
    }

    private static void DrawCapsule(DebugLines lines, in ColliderShape shape, Color color)
    {
        lines.WireSphere(shape.PointA, shape.Radius, color);
        lines.WireSphere(shape.PointB, shape.Radius, color);
        var axis = shape.PointB - shape.PointA;
        // The reference axis must not be nearly parallel to the capsule, or the cross product
        // shrinks towards zero. An upright axis (0, 2, 0) fails 2 < 1.8, so UnitX is used and the
        // side points along -Z.
        var side = Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f * axis.Length() ? Vector3.UnitY : Vector3.UnitX);
        side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) * shape.Radius : new Vector3(shape.Radius, 0f, 0f);
        // When both end points coincide the axis is zero, so UnitY stands in for it and the
        // fallback side along X gives an offset along -Z.
        var other = Vector3.Normalize(Vector3.Cross(axis.LengthSquared() > 1e-12f ? axis : Vector3.UnitY, side)) * shape.Radius;
        lines.Line(shape.PointA + side, shape.PointB + side, color);
        lines.Line(shape.PointA - side, shape.PointB - side, color);
        lines.Line(shape.PointA + other, shape.PointB + other, color);
        lines.Line(shape.PointA - other, shape.PointB - other, color);
    }
}
