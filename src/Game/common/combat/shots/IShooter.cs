using Kelvane.Common.Combat.Core;

namespace Kelvane.Common.Combat.Shots;

/// <summary>What a shot routine asks of the unit firing it.</summary>
public interface IShooter
{
    /// <summary>A routine the shot keeps on its shooter and begins again for the next shot, so that firing allocates nothing.</summary>
    object? RoutineCache { get; set; }

    /// <summary>Adds an effect that every later projectile carries.</summary>
    void AddEffect(IHitEffect effect);

    /// <summary>
    /// Plays the shot animation <paramref name="id"/> and calls <paramref name="callback"/> at its keyframe; without
    /// such an animation the callback runs at once. Returns how long the keyframe may take to come: the state's
    /// length plus a margin, or 0 when the callback already ran.
    /// </summary>
    float DoShotAnimation(string id, ShooterAnimationCallback? callback);
}
