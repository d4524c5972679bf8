namespace Kelvane.TowerDefense.Battle;

/// <summary>Energy fills faster for the rest of the battle.</summary>
public sealed class EnergyRatePowerup : GlobalPowerup
{
    /// <summary>Energy per second added to the fill rate.</summary>
    public float fillRateIncrease = 0.5f;

    public override void AddEffect(GodPlayer godPlayer) => godPlayer.Energy.FillRate += fillRateIncrease;
}
