using System.Numerics;
using Kelvane.Engine.Tweening;

namespace Kelvane.Kelkit.Tweens.TweenScripts;

/// <summary>
/// Punches its object's local scale by <see cref="punch"/> × <see cref="scale"/>, after <see cref="delay"/> and
/// with <see cref="interval"/> after each punch, <see cref="loopNumber"/> times (-1: a pulse until stopped).
/// </summary>
public sealed class PunchScale : PunchAnimation
{
    public float delay;
    public float interval;
    public int loopNumber = 1;
    public Vector3 punch = Vector3.One;
    public float scale = 1f;
    public float time = 0.5f;
    public int vibrato = 10;
    public float elasticity = 1f;

    internal Sequence? mySequence;
    internal Vector3 oritinalScale;

    /// <summary>Runs the punch when set true and completes it when set false, for a switch's bindable events.</summary>
    public bool Enable
    {
        set
        {
            if (value)
            {
                Run();
            }
            else
            {
                CompleteTween();
            }
        }
    }

    /// <summary>Ends the punching and restores the scale the object had at creation.</summary>
    public override void CompleteTween()
    {
        Finish(mySequence);
        mySequence = null;
        Transform.LocalScale = oritinalScale;
    }

    protected override void Awake() => oritinalScale = Transform.LocalScale;

    private protected override void Punch() =>
        mySequence = Repeated(Transform.DoPunchScale(punch * scale, time, vibrato, elasticity), delay, interval, loopNumber);
}
