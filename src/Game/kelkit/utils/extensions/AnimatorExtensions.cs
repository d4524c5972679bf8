using Kelvane.Engine.Animation;

namespace Kelvane.Kelkit.Utils.Extensions;

public static class AnimatorExtensions
{
    /// <summary>
    /// Plays <paramref name="state"/> from its start on the first layer that has it; a state still playing would
    /// otherwise keep its time. <paramref name="length"/> is the seconds one pass takes at the animator's speed.
    /// False when there is no animator or no layer has the state.
    /// </summary>
    public static bool TryPlayFromStart(this Animator? animator, string state, out float length)
    {
        length = 0f;
        if (animator is null || string.IsNullOrEmpty(state))
        {
            return false;
        }

        for (var layer = 0; layer < animator.LayerCount; layer++)
        {
            if (animator.HasState(layer, state))
            {
                animator.Play(state, layer, 0f);
                length = animator.GetCurrentStateInfo(layer).Length / Math.Max(animator.Speed, 0.1f);
                return true;
            }
        }

        return false;
    }
}
