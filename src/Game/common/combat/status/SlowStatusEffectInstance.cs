/*
 * Passes each change of the slow on to the unit.
 */
namespace Kelvane.Common.Combat.Status;

/// <summary>One application of a slow.</summary>
public sealed class SlowStatusEffectInstance(SlowStatusEffect asset) : StatModifierStatusInstance(asset)
{
    /// <summary>
    /// Removal leaves target set until renewal, so the slow's end is reported too.
    /// </summary>
    protected override void OnStatusChanged() => target?.GetComponentInParent<ISlowable>()?.OnSpeedUpdated();
}
