using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;
using Kelvane.Kelkit.Blackboard;

namespace Kelvane.Common.Combat.Status;

/// <summary>
/// Keeps a unit's active status effects: applies the stacking rule, updates them every frame and removes them. Each
/// asset has its own slot, so two different effects never take each other's place.
/// </summary>
public sealed class StatusEffectHolder : Behaviour
{
    private readonly Dictionary<StatusEffectAsset, List<StatusEffectInstance>> assetSlots = new(ReferenceEqualityComparer.Instance);
    private readonly List<StatusEffectInstance> allEffectsCache = [];
    private readonly Dictionary<string, StatModifierStack> modifierStacks = new(StringComparer.Ordinal);
    private bool allEffectsDirty;

    public event Action<StatusEffectInstance>? StatusAdded;

    public event Action<StatusEffectInstance>? StatusRefreshed;

    public event Action<StatusEffectInstance>? StatusRemoved;

    /// <summary>The active instances, in order of addition (removed ones may linger until the next update).</summary>
    public IReadOnlyList<StatusEffectInstance> Effects => allEffectsCache;

    /// <summary>
    /// Adds a new application: a refreshing effect whose asset is already active refreshes that instance and is
    /// discarded; otherwise the instance takes effect. False when it could not.
    /// </summary>
    public bool TryAdd(StatusEffectInstance effect)
    {
        Log.Debug($"Added Status Effect {effect.GetType().Name} to {SceneObject.Name}", SceneObject);
        if (!assetSlots.TryGetValue(effect.Asset, out var slot))
        {
            slot = [];
            assetSlots.Add(effect.Asset, slot);
        }

        if (slot.Count > 0 && effect.StackMode == StatusEffectStackMode.Refresh)
        {
            slot[0].RefreshWith(effect);
            StatusRefreshed?.Invoke(effect);
            effect.Asset.Recycle(effect);
            return true;
        }

        if (!effect.TryAdd(this))
        {
            effect.Asset.Recycle(effect);
            return false;
        }

        slot.Add(effect);
        allEffectsCache.Add(effect);
        StatusAdded?.Invoke(effect);
        return true;
    }

    /// <summary>
    /// Refreshes the running instance of <paramref name="asset"/> as a new application would, without building one:
    /// false when the asset stacks or none of its instances is here, and the caller adds a new instance instead.
    /// </summary>
    public bool TryRefresh(StatusEffectAsset asset)
    {
        if (!assetSlots.TryGetValue(asset, out var slot) || slot.Count == 0 || slot[0].StackMode != StatusEffectStackMode.Refresh)
        {
            return false;
        }

        var running = slot[0];
        Log.Debug($"Added Status Effect {running.GetType().Name} to {SceneObject.Name}", SceneObject);
        running.RefreshWith(running);
        StatusRefreshed?.Invoke(running);
        return true;
    }

    /// <summary>Takes an instance out; it may be called while the holder updates its effects. False when it is not here.</summary>
    public bool Remove(StatusEffectInstance effect)
    {
        if (!ReferenceEquals(effect.Holder, this))
        {
            return false;
        }

        if (assetSlots.TryGetValue(effect.Asset, out var slot))
        {
            slot.Remove(effect);
        }

        effect.OnRemoved();
        allEffectsDirty = true;
        StatusRemoved?.Invoke(effect);
        return true;
    }

    /// <summary>Removes every active instance, undoing what each did.</summary>
    public void Clear()
    {
        // PERF: indexed walk; removal only marks the cache, so the list stays put until it is emptied here.
        for (var i = 0; i < allEffectsCache.Count; i++)
        {
            Remove(allEffectsCache[i]);
        }

        // Out of the cache, no one here keeps them: they go back to their assets.
        for (var i = 0; i < allEffectsCache.Count; i++)
        {
            allEffectsCache[i].Asset.Recycle(allEffectsCache[i]);
        }

        allEffectsCache.Clear();
        allEffectsDirty = false;
    }

    /// <summary>The modifiers on one stat of this unit's blackboard, created on first use.</summary>
    internal StatModifierStack ModifiersOf(ContextBlackboard blackboard, string stat)
    {
        if (!modifierStacks.TryGetValue(stat, out var stack))
        {
            stack = new StatModifierStack(blackboard, stat);
            modifierStacks.Add(stat, stack);
        }

        return stack;
    }

    protected override void Update()
    {
        if (allEffectsDirty)
        {
            PurgeRemoved();
        }

        // PERF: indexed, re-reading the count: effects may remove themselves, and a clear empties the list.
        for (var i = 0; i < allEffectsCache.Count; i++)
        {
            var effect = allEffectsCache[i];
            if (ReferenceEquals(effect.Holder, this))
            {
                effect.OnUpdate();
            }
        }
    }

    // PERF: compacts in place; a predicate for RemoveAll would be a new delegate on every purge.
    private void PurgeRemoved()
    {
        var kept = 0;
        for (var i = 0; i < allEffectsCache.Count; i++)
        {
            var effect = allEffectsCache[i];
            if (ReferenceEquals(effect.Holder, this))
            {
                allEffectsCache[kept++] = effect;
            }
            else
            {
                effect.Asset.Recycle(effect);
            }
        }

        allEffectsCache.RemoveRange(kept, allEffectsCache.Count - kept);
        allEffectsDirty = false;
    }
}
