namespace Kelvane.Common.Combat.Core;

/// <summary>An effect asset that is its own effect, shared by every owner; it must keep no state.</summary>
public abstract class StatelessHitEffectAsset : DataAssetHitEffect, IHitEffect
{
    public sealed override IHitEffect Build(IHitSource owner) => this;

    public abstract void OnHit(IHitSource source, IHittable target);
}
