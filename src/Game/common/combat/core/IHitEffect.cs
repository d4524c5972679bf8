namespace Kelvane.Common.Combat.Core;

/// <summary>What a successful hit does to its target.</summary>
public interface IHitEffect
{
    /// <param name="source">The hitter that made the hit, or another source such as a damage-over-time instance.</param>
    void OnHit(IHitSource source, IHittable target);
}
