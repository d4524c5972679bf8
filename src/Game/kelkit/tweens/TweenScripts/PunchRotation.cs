using System.Numerics;
using Kelvane.Engine.Tweening;

namespace Kelvane.Kelkit.Tweens.TweenScripts;

/// <summary>
/// Punches its object's local rotation by <see cref="punch"/> × <see cref="scale"/> degrees, after
/// <see cref="delay"/> and with <see cref="interval"/> after each punch, <see cref="loops"/> times (-1: forever).
/// </summary>
public sealed class PunchRotation : PunchAnimation
{
    public Vector3 punch = Vector3.One;
    public float scale = 1f;
    public float time = 0.5f;
    public int vibrato = 10;
    public float elasticity = 1f;
    public float delay;
    public float interval = 1f;
    public int loops = -1;
    public bool autoRun;

    internal Sequence? mySequence;

    public void Run()
    {
        CompleteTween();
        mySequence = Tween.Sequence()
            .AppendInterval(delay)
            .Append(Transform.DoPunchRotation(punch * scale, time, vibrato, elasticity))
            .AppendInterval(interval)
            .SetLoops(loops)
            .SetTarget(Transform);
    }

    /// <summary>Ends the punching and puts the local rotation back to none.</summary>
    public override void CompleteTween()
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
