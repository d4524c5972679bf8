using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Units;

namespace Kelvane.TowerDefense.Battle;

/// <summary>Each kill of the unit strikes the ground where the enemy fell, on the unit's behalf.</summary>
public sealed class OnKillHitGroundPowerup : OnKillPowerupBase
{
    public StatelessHitEffectAsset? effect;

    public override void OnKilled(BattleUnit turret, Health health)
    {
        var asset = effect ?? throw new InvalidOperationException($"The powerup '{ResourcePath}' names no ground effect.");
        asset.OnHit(PowerupTargets.HitSourceOf(turret, this), HitUtils.Ground(health.Transform.Position));
    }
}
