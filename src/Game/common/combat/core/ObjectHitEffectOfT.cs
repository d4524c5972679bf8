namespace Kelvane.Common.Combat.Core;

/// <summary>A per-owner effect that acts only on targets with a T.</summary>
public abstract class ObjectHitEffect<T> : ObjectHitEffect
    where T : class
{
    public sealed override void OnHit(IHitSource source, IHittable target)
    {
        if (target.TryGet<T>(out var typed))
        {
            OnHit(source, typed);
        }
    }

    protected abstract void OnHit(IHitSource source, T target);
}
