using Kelvane.Engine.Core;
using Kelvane.Engine.Tweening;
using Kelvane.Engine.UI;

namespace Kelvane.Kelkit.Tweens.TweenScripts;

/// <summary>Fades a canvas group (the one on its object unless set) to <see cref="target"/> alpha.</summary>
public sealed class Fade : Behaviour
{
    public CanvasGroup? cg;
    public float time = 0.5f;
    public float target;

    private Tween? tween;

    /// <summary>Fades from the current alpha; a fade still running is dropped, so the last request is where it ends.</summary>
    public void Run()
    {
        var group = cg ??= GetComponent<CanvasGroup>() ?? throw new InvalidOperationException($"Fade on '{Name}' has no canvas group to fade.");
        tween?.Kill();
        tween = group.DoFade(target, time);
    }
}
