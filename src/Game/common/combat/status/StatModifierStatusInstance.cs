using Kelvane.Kelkit.Blackboard;

namespace Kelvane.Common.Combat.Status;

/// <summary>One application of a stat modifier: its change holds until it has lasted the asset's duration.</summary>
public class StatModifierStatusInstance(StatModifierStatusEffect asset) : ComponentStatusEffect<ContextBlackboard>(asset)
{
    private StatModifierStack? stack;

    public StatModifierStatusEffect Modifier => asset;

    public override float ElapsedAlpha => asset.duration > 0f ? Math.Min(1f, TimeEffective / asset.duration) : 1f;

    public override StatusDisplayType DisplayType => asset.displayType;

    /// <summary>Restarts the timer only: the change is not made twice.</summary>
    public override void RefreshWith(StatusEffectInstance other) => ResetTimer();

    public override void OnUpdate()
    {
        if (TimeEffective > asset.duration)
        {
            RemoveSelf();
        }
    }

    /// <summary>The stat after this modifier, from the value before it (none when the unit lacks the stat).</summary>
    internal float Apply(bool hasValue, float value) => asset.mode switch
    {
        StatModifierStatusEffect.Mode.Add => (hasValue ? value : 0f) + asset.modifier,
        StatModifierStatusEffect.Mode.Multiply => (hasValue ? value : 1f) * asset.modifier,
        _ => throw UnknownMode(),
    };

    /// <summary>Runs after every change this modifier makes to the blackboard.</summary>
    protected virtual void OnStatusChanged()
    {
    }

    protected override bool TryAdd(StatusEffectHolder holder, ContextBlackboard target)
    {
        if (!Enum.IsDefined(asset.mode))
        {
            throw UnknownMode();
        }

        stack = holder.ModifiersOf(target, asset.stat);
        stack.Add(this);
        OnStatusChanged();
        return true;
    }

    protected override void _OnRemoved()
    {
        stack?.Remove(this);
        stack = null;
        OnStatusChanged();
    }

    private NotImplementedException UnknownMode() =>
        new($"Stat modifier '{asset.Name}' has mode {(int)asset.mode}, which is neither Add nor Multiply.");
}
