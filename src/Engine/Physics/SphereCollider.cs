using System.Numerics;

namespace Kelvane.Engine.Physics;

/// <summary>A sphere; its world radius is scaled by the transform's largest absolute scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = NotNegative(value, nameof(Radius));
            ShapeChanged();
        }
    }

    internal override ColliderShape ComputeShape()
    {
        var worldCenter = WorldPose(out _, out var scale);
        return ColliderShape.Sphere(worldCenter, radius * MaxAbs(MaxAbs(scale.X, scale.Y), scale.Z));
    }
}
