using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Randomness;
using Kelvane.Engine.Tweening;
using Kelvane.Operations.Utils;

namespace Kelvane.Kelkit.Tweens.TweenScripts;

/// <summary>
/// Spins its object about its own <see cref="axis"/> by <see cref="spin"/> degrees per turn, <see cref="loopsBeforeDelay"/>
/// turns a round, forever when <see cref="loops"/>. The period varies by up to <see cref="periodVariation"/> either way
/// and the start by up to <see cref="startingRandomDelay"/>, so spinners placed together turn out of step.
/// </summary>
public sealed class Spin : Behaviour
{
    public bool autoStart = true;
    public bool loops = true;
    public float spin = 360f;
    public Vector3 axis = new(0f, 1f, 0f);
    public float period = 3f;
    public float periodVariation;
    public int loopsBeforeDelay = 2;
    public float startingRandomDelay;
    public Mode mode;
    public Ease ease = Ease.Linear;
    public bool localRotation;

    internal Tween? tween;

    public enum Mode
    {
        Clockwise = 0,
        CounterClockwise = 1,
    }

    public void Rotate()
    {
        tween?.Kill();
        var turnPeriod = period + (periodVariation * (Rand.Value - 0.5f) * 2f);
        var angles = axis * (mode == Mode.CounterClockwise ? -spin : spin);
        var turn = localRotation
            ? Transform.DoLocalRotate(angles, turnPeriod, RotateMode.LocalAxisAdd)
            : Transform.DoRotate(angles, turnPeriod, RotateMode.LocalAxisAdd);
        tween = Tween.Sequence()
            .Append(turn.SetEase(ease).SetLoops(loopsBeforeDelay))
            .SetLoops(loops ? -1 : 1)
            .SetTarget(Transform);
    }

    protected override void Start()
    {
        if (autoStart)
        {
            DelayedActions.DoDelayed(Rand.Value * startingRandomDelay, RotateIfAlive);
        }
    }

    protected override void OnDestroy() => tween?.Kill();

    // The delay outlives the component when its object is destroyed first.
    private void RotateIfAlive()
    {
        if (IsAlive(this))
        {
            Rotate();
        }
    }
}
