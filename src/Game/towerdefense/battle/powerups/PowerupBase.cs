using Kelvane.Engine.Storage;

namespace Kelvane.TowerDefense.Battle;

/// <summary>A powerup of the wave-reward chest, keyed by <see cref="id"/> in the player's inventory and save.</summary>
public abstract class PowerupBase : DataAsset
{
    public string id = "";

    /// <summary>Name on the button.</summary>
    public string displayName = "";

    /// <summary>Text on the button.</summary>
    public string description = "[DESCRIPTION]";

    /// <summary>Sprite names of the button art.</summary>
    public string icon = "";

    public string iconDisabled = "";

    /// <summary>Weight in the chest draw.</summary>
    public float rarityWeight = 1f;
}
