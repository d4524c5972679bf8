using Kelvane.Engine.Logging;

namespace Kelvane.Common.Combat.Status;

/// <summary>A status effect that acts on one component of its holder's object.</summary>
public abstract class ComponentStatusEffect<T>(StatusEffectAsset asset) : StatusEffectInstance(asset)
    where T : class
{
    /// <summary>The component acted on, found when the instance is added.</summary>
    protected T? target;

    protected sealed override bool _TryAdd(StatusEffectHolder holder)
    {
        target = holder.GetComponent<T>();
        if (target is not null)
        {
            return TryAdd(holder, target);
        }

        Log.WarningFormat("Did not find a component of type {0}, so the status effect {1} was not added", typeof(T).Name, GetType().Name);
        return false;
    }

    protected abstract bool TryAdd(StatusEffectHolder holder, T target);

    protected override void OnRenewed() => target = null;
}
