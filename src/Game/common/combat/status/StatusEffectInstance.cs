using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Timing;
using Kelvane.Engine.UI.Sprites;

namespace Kelvane.Common.Combat.Status;

/// <summary>One application of a status effect: added to a holder, updated every frame, and removed once.</summary>
public abstract class StatusEffectInstance(StatusEffectAsset asset)
{
    // Scaled game time of the last add or refresh; before the instance is added its time is infinite, as if it had
    // always run its course.
    private double startedAt = double.NegativeInfinity;

    public StatusEffectAsset Asset => asset;

    /// <summary>The holder the instance is in, or none.</summary>
    public StatusEffectHolder? Holder { get; private set; }

    /// <summary>How far through its life the instance is, 0 to 1.</summary>
    public abstract float ElapsedAlpha { get; }

    public virtual StatusEffectStackMode StackMode => asset.StackMode;

    public abstract StatusDisplayType DisplayType { get; }

    public virtual Color DisplayColor => asset.color;

    public virtual Sprite? Sprite => asset.Icon;

    /// <summary>Seconds since the instance was added or last refreshed.</summary>
    public float TimeEffective => (float)(Time.NowAsDouble - startedAt);

    public bool Stacks => StackMode == StatusEffectStackMode.Stack;

    /// <summary>
    /// A later application of the same effect arrived; <paramref name="other"/> is discarded afterwards. It is this
    /// instance itself when the holder refreshes without a new application (<see cref="StatusEffectHolder.TryRefresh"/>).
    /// </summary>
    public virtual void RefreshWith(StatusEffectInstance other)
    {
    }

    /// <summary>Takes effect on <paramref name="holder"/>; false when it cannot, and nothing changed.</summary>
    public bool TryAdd(StatusEffectHolder holder)
    {
        if (!_TryAdd(holder))
        {
            return false;
        }

        Holder = holder;
        ResetTimer();
        return true;
    }

    public void OnRemoved()
    {
        Holder = null;
        _OnRemoved();
    }

    public void ResetTimer() => startedAt = Time.NowAsDouble;

    public abstract void OnUpdate();

    /// <summary>The instance made ready for another application, as if it had just been built.</summary>
    internal StatusEffectInstance Renewed()
    {
        Holder = null;
        startedAt = double.NegativeInfinity;
        OnRenewed();
        return this;
    }

    /// <summary>Drops what the last application left; its own state is set again when it is added.</summary>
    protected virtual void OnRenewed()
    {
    }

    /// <summary>Removes the instance from its holder, if it is in one.</summary>
    protected void RemoveSelf() => Holder?.Remove(this);

#pragma warning disable IDE1006 // The leading underscore marks the hooks behind the public steps of the same name.
    protected abstract bool _TryAdd(StatusEffectHolder holder);

    protected abstract void _OnRemoved();
#pragma warning restore IDE1006
}
