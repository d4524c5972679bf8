using Kelvane.Common.Combat.Core;
using Kelvane.Engine.Core;
using Kelvane.Engine.Physics;

namespace Kelvane.Common.Combat.Shots;

/// <summary>Hits everything in a sphere around it when told to (by a bindable or an animation event).</summary>
public sealed class HitSphereOnDemand : Behaviour
{
    public int layerMask = Physics.AllLayers;

    private readonly List<Collider> overlaps = [];
    private readonly List<IHittable> inSphere = [];
    private Hitter? hitter;

    /// <summary>Half the z scale of its transform.</summary>
    public float radius => Transform.LocalScale.Z * 0.5f;

    public void Hit()
    {
        var strike = hitter ??= GetComponentInParent<Hitter>() ?? throw new InvalidOperationException($"HitSphereOnDemand on '{Name}' has no Hitter on its object or above it.");
        var inside = HittablesInSphere();
        for (var i = 0; i < inside.Count; i++)
        {
            strike.TryHit(inside[i]);
        }
    }

    /// <summary>The hittables on the colliders in the sphere, triggers included, each once; the list is reused.</summary>
    public IReadOnlyList<IHittable> HittablesInSphere()
    {
        inSphere.Clear();
        Physics.OverlapSphere(Transform.Position, radius, overlaps, layerMask, QueryTriggerInteraction.Collide);
        foreach (var collider in overlaps)
        {
            if (collider.GetComponent<IHittable>() is { } hittable && !inSphere.Contains(hittable))
            {
                inSphere.Add(hittable);
            }
        }

        return inSphere;
    }

    public bool CheckLayerMask() => layerMask != 0;
}
