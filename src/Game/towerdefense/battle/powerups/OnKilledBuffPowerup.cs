/*
 * Acts through the kill subscription that the base class makes in Setup, giving the configured
 * buff to the killer itself or to its neighbours, as the target mode says.
 */
using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Status;
using Kelvane.Common.Combat.Units;

namespace Kelvane.TowerDefense.Battle;

/// <summary>Each kill of the unit buffs it, or the other units near it.</summary>
public sealed class OnKilledBuffPowerup : OnKillPowerupBase
{
    public TargetMode target;
    public StatusEffectAsset? buff;

    public enum TargetMode
    {
        Self = 0,
        Nearby = 1,
    }

    public override void OnKilled(BattleUnit turret, Health health)
    {
        // Checked at each kill rather than in Setup, so a missing buff surfaces only when the unit
        // first kills.
        var status = buff ?? throw new InvalidOperationException($"The powerup '{ResourcePath}' names no buff.");
        switch (target)
        {
            case TargetMode.Self:
                turret.StatusEffects.TryAdd(status.BuildInstance());
                break;
            case TargetMode.Nearby:
                turret.BuffNearbyAllies(status, true);
                break;
            // Reached when the stored value matches no named mode, such as 2.
            default:
                throw new NotImplementedException($"The powerup '{ResourcePath}' has the target mode {target}, which has no rule.");
        }
    }
}
