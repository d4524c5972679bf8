using Kelvane.Engine.Mathematics;

namespace Kelvane.TowerDefense.Battle;

/// <summary>A band of rarity weights, as a player reads it on a powerup's button: its name and colour.</summary>
public sealed class PowerupRarity
{
    public string name = "";

    /// <summary>Powerups whose weight is at least this belong to the band (or to a commoner one listed before it).</summary>
    public float minWeight;

    public Color color = Color.White;
}
