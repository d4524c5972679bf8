/*
 * Supplies the two fades the base class plays: Init fetches the canvas group, and each reaction
 * builds a tween to the matching alpha, which replaces one still running.
 */
using Kelvane.Engine.Tweening;
using Kelvane.Engine.UI;

namespace Kelvane.Kelkit.KelTweens.TweenFlagListeners;

/// <summary>Fades the canvas group on its object up while its condition holds and down while it does not.</summary>
public sealed class CanvasGroupAlphaByFlags : TweenFlagListenerBehaviour
{
    public float alphaWhenRaised = 1f;
    public float alphaWhenLowered = 0.3f;
    public float raiseTransitionTime = 0.1f;
    public float lowerTransitionTime = 0.2f;

    private CanvasGroup? cg;

    protected override void Init() => cg = GetComponent<CanvasGroup>()
        ?? throw new InvalidOperationException($"CanvasGroupAlphaByFlags on '{Name}' needs a CanvasGroup on the same object.");

    protected override Tween RaisedTween() => Fade(alphaWhenRaised, raiseTransitionTime);

    protected override Tween LoweredTween() => Fade(alphaWhenLowered, lowerTransitionTime);

    private Tween Fade(float alpha, float duration)
    {
        // The base's Start calls Init before any reaction, so the group is set here; a missing one
        // has already thrown there.
        var group = cg!;
        return Tween.To(() => group.Alpha, a => group.Alpha = a, alpha, duration).SetTarget(this);
    }
}
