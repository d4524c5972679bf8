namespace Kelvane.Common.Combat.Core;

/// <summary>A per-owner effect that acts only when the source chain holds a source that is a T.</summary>
public abstract class ObjectSourceHitEffect<T> : ObjectHitEffect
    where T : class, IHitSource
{
    public sealed override void OnHit(IHitSource source, IHittable target)
    {
        if (source.FindInHirerachy<T>() is { } typed)
        {
            OnHit(typed, target);
        }
    }

    protected abstract void OnHit(T source, IHittable target);
}
