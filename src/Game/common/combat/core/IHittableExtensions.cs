using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Navigation;

namespace Kelvane.Common.Combat.Core;

public static class IHittableExtensions
{
    public static bool IsInRange(this IHittable hittable, Transform transform, float range) =>
        Vector3.Distance(hittable.position, transform.Position) <= range;

    public static T? Get<T>(this IHittable hittable)
        where T : class => hittable.TryGet<T>(out var component) ? component : null;

    /// <summary>Alive by its <see cref="Health"/>; a hittable without one counts as alive.</summary>
    public static bool IsAlive(this IHittable hittable) =>
        !hittable.TryGet<Health>(out var health) || health.IsAlive;

    /// <summary>Alive and out of every invulnerability window; a hittable without a <see cref="Health"/> always is.</summary>
    public static bool IsHittable(this IHittable hittable) =>
        !hittable.TryGet<Health>(out var health) || (health.IsAlive && !health.IsInvulnerable);

    /// <summary>The path distance its navigation agent has left, or infinity without an agent on the mesh.</summary>
    public static float GetNavigationDistanceToTarget(this IHittable? hittable) =>
        hittable is not null && hittable.TryGet<NavAgent>(out var agent) && agent.IsOnNavMesh
            ? agent.RemainingDistance
            : float.PositiveInfinity;
}
