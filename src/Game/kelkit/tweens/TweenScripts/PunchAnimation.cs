using Kelvane.Engine.Core;
using Kelvane.Engine.Tweening;

namespace Kelvane.Kelkit.Tweens.TweenScripts;

/// <summary>
/// Base of the punch components: running one completes a punch still running first, and a punch still running when
/// the object goes is completed, not left halfway.
/// </summary>
public abstract class PunchAnimation : Behaviour
{
    public bool autoRun;

    /// <summary>Completes a punch still running, then punches again.</summary>
    public void Run()
    {
        CompleteTween();
        Punch();
    }

    public virtual void CompleteTween()
    {
    }

    /// <summary>Starts the punch, keeping its tween for <see cref="CompleteTween"/>.</summary>
    private protected abstract void Punch();

    /// <summary>A punch after <paramref name="delay"/>, followed by <paramref name="interval"/>, <paramref name="loops"/> times.</summary>
    private protected Sequence Repeated(Tween punch, float delay, float interval, int loops) =>
        Tween.Sequence()
            .AppendInterval(delay)
            .Append(punch)
            .AppendInterval(interval)
            .SetLoops(loops)
            .SetTarget(Transform);

    /// <summary>Completes and kills a tween still running; an endless one is only killed, where it is.</summary>
    private protected static void Finish(Tween? tween)
    {
        if (tween is { IsActive: true })
        {
            tween.Complete();
            tween.Kill();
        }
    }

    protected override void Start()
    {
        if (autoRun)
        {
            Run();
        }
    }

    protected override void OnDestroy() => CompleteTween();
}
