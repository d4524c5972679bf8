using System.Numerics;
using Kelvane.Engine.Core;

namespace Kelvane.Engine.Physics;

/// <summary>
/// Makes the colliders on its object and below it a moving body. A kinematic body follows its transform; a
/// non-kinematic one moves by <see cref="Velocity"/> (and gravity when <see cref="UseGravity"/>) each fixed step.
/// There is no collision response: bodies pass through each other and report triggers only.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    public bool IsKinematic { get; set; }

    /// <summary>Whether the world's gravity accelerates the body; off by default.</summary>
    public bool UseGravity { get; set; }

    /// <summary>World velocity in units per second; a kinematic body keeps it but does not move by it.</summary>
    public Vector3 Velocity { get; set; }

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>Place in the physics world's list of bodies while registered, or -1.</summary>
    internal int BodyIndex { get; set; } = -1;

    /// <summary>The nearest enabled body on the collider's object or its parents.</summary>
    internal static Rigidbody? NearestTo(Collider collider)
    {
        // PERF: indexed walk, no look-up helpers: runs whenever a registered collider may have changed body.
        for (var t = collider.Transform; t is not null; t = t.ParentInternal)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody { BodyIndex: >= 0 } body)
                {
                    return body;
                }
            }
        }

        return null;
    }

    protected internal override void OnEnable() => SceneObject.World.GetSystem<PhysicsWorld>().AddBody(this);

    protected internal override void OnDisable() => SceneObject.World.GetSystem<PhysicsWorld>().RemoveBody(this);

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        BodyIndex = -1;
    }
}
