using Kelvane.Common.Combat.Units;

namespace Kelvane.TowerDefense.Battle;

/// <summary>A powerup given to every unit of one blueprint, those on the field and those placed later in the run.</summary>
public abstract class SingleTurretPowerup : PowerupBase
{
    public abstract void Setup(BattleUnit turret);
}
