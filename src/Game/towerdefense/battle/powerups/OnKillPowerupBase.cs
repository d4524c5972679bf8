using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Units;

namespace Kelvane.TowerDefense.Battle;

/// <summary>A single-unit powerup that acts each time the unit gets the credit for a kill.</summary>
public abstract class OnKillPowerupBase : SingleTurretPowerup
{
    public override void Setup(BattleUnit turret) => turret.KilledEnemy += health => OnKilled(turret, health);

    public abstract void OnKilled(BattleUnit turret, Health health);
}
