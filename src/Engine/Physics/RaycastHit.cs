using System.Numerics;
using Kelvane.Engine.Core;

namespace Kelvane.Engine.Physics;

/// <summary>Where a ray met a collider. A default value (a query that missed) has no collider.</summary>
public readonly struct RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
{
    public Collider Collider { get; } = collider;

    /// <summary>The world point where the ray entered the collider.</summary>
    public Vector3 Point { get; } = point;

    /// <summary>The unit surface normal at <see cref="Point"/>, facing out of the collider.</summary>
    public Vector3 Normal { get; } = normal;

    /// <summary>Distance from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; } = distance;

    public Transform Transform => Collider.Transform;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
