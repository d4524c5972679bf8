using System.Numerics;

namespace Kelvane.Engine.Physics;

/// <summary>
/// A capsule along one local axis: <see cref="Height"/> is its full length, caps included. The length scales with
/// that axis, the radius with the larger of the other two; a height below twice the radius leaves a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleDirection direction = CapsuleDirection.Y;

    public float Radius
    {
        get => radius;
        set
        {
            radius = NotNegative(value, nameof(Radius));
            ShapeChanged();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = NotNegative(value, nameof(Height));
            ShapeChanged();
        }
    }

    public CapsuleDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            ShapeChanged();
        }
    }

    internal override ColliderShape ComputeShape()
    {
        var worldCenter = WorldPose(out var rotation, out var scale);
        var (localAxis, along, across) = direction switch
        {
            CapsuleDirection.X => (Vector3.UnitX, scale.X, MaxAbs(scale.Y, scale.Z)),
            CapsuleDirection.Y => (Vector3.UnitY, scale.Y, MaxAbs(scale.X, scale.Z)),
            _ => (Vector3.UnitZ, scale.Z, MaxAbs(scale.X, scale.Y)),
        };
        var worldRadius = radius * across;
        var halfSegment = MathF.Max(0f, (height * MathF.Abs(along) * 0.5f) - worldRadius);
        var axis = Vector3.Transform(localAxis, rotation) * halfSegment;
        return ColliderShape.Capsule(worldCenter - axis, worldCenter + axis, worldRadius, rotation);
    }
}
