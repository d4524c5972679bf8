using Kelvane.Engine.Tweening;
using Kelvane.Kelkit.Services.Flags.Internal;

namespace Kelvane.Kelkit.KelTweens.TweenFlagListeners;

/// <summary>
/// A flag listener that tweens into its raised or lowered state; a new change replaces the running tween. Disabling
/// the listener finishes the tween, and destroying it stops the tween where it is.
/// </summary>
public abstract class TweenFlagListenerBehaviour : FlagListenerBehaviour
{
    /// <summary>The start-up reaction jumps to its end instead of tweening.</summary>
    public bool startWithNoTransition;

    protected Tween? currentTween;

    /// <summary>A new tween towards the raised state.</summary>
    protected abstract Tween RaisedTween();

    /// <summary>A new tween towards the lowered state.</summary>
    protected abstract Tween LoweredTween();

    protected override void OnRaised() => Play(RaisedTween());

    protected override void OnLowered() => Play(LoweredTween());

    protected override void AfterInit()
    {
        if (startWithNoTransition && currentTween is { IsActive: true })
        {
            currentTween.Complete();
        }
    }

    protected override void OnDisable()
    {
        if (currentTween is { IsActive: true })
        {
            currentTween.Complete();
        }
    }

    protected override void Cleanup()
    {
        if (currentTween is { IsActive: true })
        {
            currentTween.Kill();
        }
    }

    private void Play(Tween next)
    {
        if (currentTween is { IsActive: true })
        {
            currentTween.Kill();
        }

        currentTween = next;
    }
}
