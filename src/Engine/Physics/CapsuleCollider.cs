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
            radius = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = value;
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
        var t = Transform;
        var scale = t.LossyScale;
        var (localAxis, along, across) = direction switch
        {
            CapsuleDirection.X => (Vector3.UnitX, scale.X, MaxAbs(scale.Y, scale.Z)),
            CapsuleDirection.Y => (Vector3.UnitY, scale.Y, MaxAbs(scale.X, scale.Z)),
            _ => (Vector3.UnitZ, scale.Z, MaxAbs(scale.X, scale.Y)),
        };
        var rotation = t.Rotation;
        var worldRadius = radius * across;
        var halfSegment = MathF.Max(0f, (height * MathF.Abs(along) * 0.5f) - worldRadius);
        var axis = Vector3.Transform(localAxis, rotation) * halfSegment;
        var worldCenter = t.TransformPoint(Center);
        return ColliderShape.Capsule(worldCenter - axis, worldCenter + axis, worldRadius, rotation);
    }
}
