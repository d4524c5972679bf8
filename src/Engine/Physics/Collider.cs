using Kelvane.Engine.Core;

namespace Kelvane.Engine.Physics;

/// <summary>Base of the collider shapes. A trigger collider reports enter and exit instead of blocking.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>Whether the collider reports trigger enter and exit instead of colliding.</summary>
    public bool IsTrigger { get; set; }
}
