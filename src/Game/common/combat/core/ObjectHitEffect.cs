namespace Kelvane.Common.Combat.Core;

/// <summary>A hit effect that is a plain object, made by an asset or in code for one owner; it may keep state.</summary>
public abstract class ObjectHitEffect : IHitEffect
{
    public abstract void OnHit(IHitSource source, IHittable target);
}
