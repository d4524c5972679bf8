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

    internal Sequence? mySequence;

    /// <summary>Ends the punching and puts the local rotation back to none.</summary>
    public override void CompleteTween()
    {
        Finish(mySequence);
        mySequence = null;
        Transform.LocalRotation = Quaternion.Identity;
    }

    private protected override void Punch() =>
        mySequence = Repeated(Transform.DoPunchRotation(punch * scale, time, vibrato, elasticity), delay, interval, loops);
}
