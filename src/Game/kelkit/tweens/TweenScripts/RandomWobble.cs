using System.Collections;
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Routines;
using Kelvane.Engine.Tweening;
using Kelvane.Kelkit.Utils;

namespace Kelvane.Kelkit.Tweens.TweenScripts;

/// <summary>
/// A <see cref="Wobble"/> whose timing is drawn at random: the start delay once, and the half period and the rests
/// each time the wobble is built, so a crowd of them never moves in step.
/// </summary>
public sealed class RandomWobble : Behaviour
{
    public Mode mode;
    public bool autoStart = true;
    public RandomFloat delay = new();
    public RandomFloat halfPeriod = new();
    public RandomFloat appendedInterval = new();
    public RandomFloat prependedInterval = new();
    public Vector3 offset = new(0f, 1f, 0f);
    public int loopsBeforeInterval = 1;

    internal Vector3 startPos;
    internal Tween? tween;
    internal bool initialized;

    public enum Mode
    {
        LocalPos = 0,
        AnchoredPos = 1,
    }

    /// <summary>Starts the wobble, once: later calls leave the running one alone.</summary>
    public void Init()
    {
        if (initialized)
        {
            return;
        }

        initialized = true;
        BeginTween();
    }

    /// <summary>Starts wobbling about where the object is; a wobble already running is stopped first, so two never fight.</summary>
    public void BeginTween()
    {
        Stop();
        tween = Wobbles.Build(this, mode == Mode.AnchoredPos, offset, halfPeriod.Value, loopsBeforeInterval, prependedInterval.Value, appendedInterval.Value, out startPos);
    }

    /// <summary>Stops wobbling and puts the object back where the wobble started.</summary>
    public void Stop()
    {
        if (tween is null)
        {
            return;
        }

        tween.Kill();
        tween = null;
        Wobbles.PutBack(this, mode == Mode.AnchoredPos, startPos);
    }

    public void ResetTween()
    {
        Stop();
        BeginTween();
    }

    protected override void Start()
    {
        if (autoStart)
        {
            StartRoutine(InitAfterDelay(delay.Value));
        }
    }

    protected override void OnDestroy() => tween?.Kill();

    private IEnumerator InitAfterDelay(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Init();
    }
}
