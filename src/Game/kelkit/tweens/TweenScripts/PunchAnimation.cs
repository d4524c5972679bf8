using Kelvane.Engine.Core;

namespace Kelvane.Kelkit.Tweens.TweenScripts;

/// <summary>Base of the punch components: a punch still running when the object goes is completed, not left halfway.</summary>
public abstract class PunchAnimation : Behaviour
{
    public virtual void CompleteTween()
    {
    }

    protected override void OnDestroy() => CompleteTween();
}
