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
            size = new Vector3(NotNegative(value.X, nameof(Size)), NotNegative(value.Y, nameof(Size)), NotNegative(value.Z, nameof(Size)));
            ShapeChanged();
        }
    }

    internal override ColliderShape ComputeShape()
    {
        var worldCenter = WorldPose(out var rotation, out var scale);
        return ColliderShape.Box(worldCenter, rotation, Vector3.Abs(size * scale) * 0.5f);
    }
}
