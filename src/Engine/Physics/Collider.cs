using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Engine.Physics;

/// <summary>
/// Base of the collider shapes. An enabled collider on an active object takes part in the physics world: trigger
/// pairs and queries. Nothing blocks anything: a solid (non-trigger) collider matters as the other side of a trigger
/// and to queries. Its shape follows its object's transform; its layer is its object's layer.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool isTrigger;
    private Vector3 center;

    private protected Collider()
    {
    }

    /// <summary>Whether the collider is a trigger: a pair reports enter and exit only with a trigger on one side.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>The nearest enabled rigid body on this object or one of its parents, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Rigidbody.NearestTo(this);

    /// <summary>The shape in world space as the transform now places it.</summary>
    public ColliderShape WorldShape => ComputeShape();

    /// <summary>The world-aligned box around <see cref="WorldShape"/>.</summary>
    public Bounds Bounds => ComputeShape().Bounds;

    /// <summary>The physics world's record of this collider while it is registered (enabled and active).</summary>
    internal ColliderProxy? Proxy { get; set; }

    /// <summary>
    /// Casts a ray against this collider alone, trigger or not. A disabled or inactive collider, or a ray that starts
    /// inside it, does not hit.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!IsActiveAndEnabled || ray.Direction == Vector3.Zero || !(maxDistance >= 0f))
        {
            return false;
        }

        var shape = ComputeShape();
        if (!ShapeRaycast.Test(shape, ray.Origin, ray.Direction, maxDistance, out var distance, out var normal))
        {
            return false;
        }

        hit = new RaycastHit(this, ray.GetPoint(distance), normal, distance);
        return true;
    }

    /// <summary>The point of the collider nearest to <paramref name="position"/>: the position itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 position) => ComputeShape().ClosestPoint(position);

    internal abstract ColliderShape ComputeShape();

    /// <summary>Tells the physics world to re-read the shape and flags at its next step or query.</summary>
    private protected void ShapeChanged()
    {
        if (Proxy is not null)
        {
            Proxy.Dirty = true;
        }
    }

    protected internal sealed override void OnEnable() => SceneObject.World.GetSystem<PhysicsWorld>().Register(this);

    protected internal sealed override void OnDisable() => SceneObject.World.GetSystem<PhysicsWorld>().Unregister(this);

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        Proxy = null;
    }

    /// <summary>The world point of <see cref="Center"/>, the world rotation and the lossy scale of the transform.</summary>
    private protected Vector3 WorldPose(out Quaternion rotation, out Vector3 scale)
    {
        var t = Transform;
        if (t.ParentInternal is null)
        {
            // PERF: a root's pose is its local values; skipping the matrix saves most of a moved collider's update.
            rotation = t.LocalRotation;
            scale = t.LocalScale;
            return center == Vector3.Zero ? t.LocalPosition : t.LocalPosition + Vector3.Transform(center * scale, rotation);
        }

        rotation = t.Rotation;
        scale = t.LossyScale;
        return t.TransformPoint(center);
    }

    /// <summary>Rejects a negative or undefined dimension, naming the object it was meant for.</summary>
    private protected float NotNegative(float value, string dimension) =>
        value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(dimension, $"{dimension} {value} of the {GetType().Name} on '{Name}' must be a finite value of 0 or more.");

    /// <summary>The larger magnitude of two scale axes: round shapes scale by their largest axis so they stay round.</summary>
    private protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
