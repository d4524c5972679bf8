using Kelvane.Engine.Animation;
using Kelvane.Kelkit.Utils.Extensions;

namespace Kelvane.Common.Combat.Shots;

/// <summary>Playing the animations that shots and attacks wait on.</summary>
public static class ShotAnimations
{
    /// <summary>Beyond its state's length, the time an animation's keyframe may still take to come (a blend, a slow frame).</summary>
    public const float KeyframeMargin = 0.5f;

    /// <summary>
    /// Plays <paramref name="state"/> from its start on the first layer that has it. A state still playing would
    /// otherwise keep its time, past its keyframe. <paramref name="keyframeTimeout"/> is its length at the animator's
    /// speed plus <see cref="KeyframeMargin"/>. False when no layer has the state.
    /// </summary>
    public static bool TryPlayFromStart(Animator? animator, string state, out float keyframeTimeout)
    {
        var played = animator.TryPlayFromStart(state, out var length);
        keyframeTimeout = played ? length + KeyframeMargin : 0f;
        return played;
    }
}
