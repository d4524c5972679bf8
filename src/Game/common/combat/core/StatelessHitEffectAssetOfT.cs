namespace Kelvane.Common.Combat.Core;

/// <summary>A shared effect asset that acts only on targets with a T.</summary>
public abstract class StatelessHitEffectAsset<T> : StatelessHitEffectAsset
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
