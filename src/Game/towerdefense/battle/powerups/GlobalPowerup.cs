namespace Kelvane.TowerDefense.Battle;

/// <summary>A powerup that changes the whole battle through the player.</summary>
public abstract class GlobalPowerup : PowerupBase
{
    public abstract void AddEffect(GodPlayer godPlayer);
}
