namespace Kelvane.Content.Scenes;

/// <summary>Where the bee gallery's camera looks from.</summary>
public enum BeeGalleryView
{
    /// <summary>From about as far and as high as the battle's camera.</summary>
    Battle,

    /// <summary>Close enough to see the parts.</summary>
    CloseUp,

    /// <summary>A battle's worth of bees at full detail.</summary>
    Swarm,

    /// <summary>The same crowd at low detail.</summary>
    LowSwarm,
}
