using Kelvane.Common.Combat.Units;
using Kelvane.TowerDefense.Battle;

namespace Kelvane.Game.Tests.Battle.Powerups;

/// <summary>A powerup for the whole battle that does nothing: the chest only looks at its kind and weight.</summary>
public sealed class TestWholeBattlePowerup : PowerupBase;

/// <summary>A single-unit powerup that counts the units it was set up on.</summary>
public sealed class TestUnitPowerup : SingleTurretPowerup
{
    public List<BattleUnit> setUp = [];

    public override void Setup(BattleUnit turret) => setUp.Add(turret);
}
