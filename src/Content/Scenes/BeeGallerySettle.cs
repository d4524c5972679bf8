using Kelvane.Content.Models.Bees;
using Kelvane.Engine.Core;

namespace Kelvane.Content.Scenes;

/// <summary>Stands in for the enemy on a gallery bee's root: it takes the event that ends the settling animation.</summary>
public sealed class BeeGallerySettle : Behaviour
{
    /// <summary>Times the settling animation has ended.</summary>
    public int Settled { get; private set; }

    /// <summary>Called by the animation event named <see cref="BeeAnimation.SettleOverEvent"/>.</summary>
    public void FixateAnimationIsOver() => Settled++;
}
