using System.Numerics;

namespace Kelvane.Engine.Physics;

/// <summary>A box oriented by its transform, its size scaled per axis.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Full size along the object's local axes, before scaling.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    internal override ColliderShape ComputeShape()
    {
        var t = Transform;
        return ColliderShape.Box(t.TransformPoint(Center), t.Rotation, Vector3.Abs(size * t.LossyScale) * 0.5f);
    }
}
