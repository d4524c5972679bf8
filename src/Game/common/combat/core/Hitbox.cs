using Kelvane.Common.Collision;

namespace Kelvane.Common.Combat.Core;

/// <summary>A further area of the hitter on its object or above it: whatever enters it is offered to that hitter.</summary>
public sealed class Hitbox : ObjectCheck<IHittable>
{
    private Hitter? owner;

    protected override void OnAwake() =>
        owner = GetComponentInParent<Hitter>()
            ?? throw new InvalidOperationException($"Hitbox on '{Name}' has no Hitter on its object or above it.");

    protected override void OnObjectEntered(IHittable obj)
    {
        if (owner!.Enabled)
        {
            owner.TryHit(obj);
        }
    }
}
