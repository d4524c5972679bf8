namespace Kelvane.TowerDefense.Battle;

/// <summary>Every unit, on the field and placed later, blocks a smaller diamond of cells; never below the least.</summary>
public sealed class TurretOccupiedSpacePowerup : GlobalPowerup
{
    public int spaceReductionBonus = 1;

    public override void AddEffect(GodPlayer godPlayer) => godPlayer.AddTurretOccupySpaceReduction(spaceReductionBonus);
}
