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
            radius = value;
            ShapeChanged();
        }
    }

    internal override ColliderShape ComputeShape()
    {
        var t = Transform;
        var scale = t.LossyScale;
        return ColliderShape.Sphere(t.TransformPoint(Center), radius * MaxAbs(MaxAbs(scale.X, scale.Y), scale.Z));
    }
}
