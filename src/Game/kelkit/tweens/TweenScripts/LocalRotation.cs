using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Tweening;

namespace Kelvane.Kelkit.Tweens.TweenScripts;

/// <summary>
/// Turns its object's local rotation to <see cref="endValue"/> (Euler degrees; by that much when relative), with a
/// pause before and after each turn, <see cref="loops"/> times (-1: forever).
/// </summary>
public sealed class LocalRotation : Behaviour
{
    public bool autoRun = true;
    public Vector3 endValue = new(0f, 0f, 360f);
    public float duration = 3f;
    public RotateMode mode;
    public Ease ease = Ease.Linear;
    public bool setRelative = true;
    public float delay;
    public float interval;
    public int loops = -1;

    internal Sequence? mySequence;

    public void Run()
    {
        CompleteTween();

        // A relative turn keeps its whole turns: the shortest way to a rotation 360° further is no turn at all.
        var turnMode = setRelative && mode == RotateMode.Fast ? RotateMode.FastBeyond360 : mode;
        mySequence = Tween.Sequence()
            .AppendInterval(delay)
            .Append(Transform.DoLocalRotate(endValue, duration, turnMode).SetEase(ease).SetRelative(setRelative))
            .AppendInterval(interval)
            .SetLoops(loops)
            .SetTarget(Transform);
    }

    /// <summary>Ends the turning and puts the local rotation back to none.</summary>
    public void CompleteTween()
    {
        if (mySequence is not null)
        {
            mySequence.Complete();
            mySequence.Kill();
            mySequence = null;
        }

        Transform.LocalRotation = Quaternion.Identity;
    }

    protected override void Start()
    {
        if (autoRun)
        {
            Run();
        }
    }
}
