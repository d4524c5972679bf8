namespace Kelvane.Common.Combat.Status;

/// <summary>A stat modifier on an enemy's speed factor, which makes the enemy recompute its speed at every change.</summary>
public sealed class SlowStatusEffect : StatModifierStatusEffect
{
    protected override StatusEffectInstance CreateInstance() => new SlowStatusEffectInstance(this);
}
