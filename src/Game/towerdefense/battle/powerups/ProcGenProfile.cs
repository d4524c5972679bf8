using Kelvane.Kelkit;

namespace Kelvane.TowerDefense.Battle;

/// <summary>Configuration of the <see cref="ProcGenService"/>: every powerup of the game and the size of a reward chest.</summary>
public sealed class ProcGenProfile : ServiceConfigAsset
{
    public List<PowerupBase> powerups = [];

    public int powerupsPerChest = 3;

    /// <summary>In developer mode only: offered first in every chest, to try them out.</summary>
    public List<PowerupBase> cheatedPowerups = [];

    /// <summary>The bands a powerup's weight falls in, commonest (highest weight) first.</summary>
    public List<PowerupRarity> rarities = [];
}
