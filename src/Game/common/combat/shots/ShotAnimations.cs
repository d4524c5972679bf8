using Kelvane.Engine.Animation;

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
        keyframeTimeout = 0f;
        if (animator is null || string.IsNullOrEmpty(state))
        {
            return false;
        }

        for (var layer = 0; layer < animator.LayerCount; layer++)
        {
            if (animator.HasState(layer, state))
            {
                animator.Play(state, layer, 0f);
                keyframeTimeout = (animator.GetCurrentStateInfo(layer).Length / Math.Max(animator.Speed, 0.1f)) + KeyframeMargin;
                return true;
            }
        }

        return false;
    }
}
