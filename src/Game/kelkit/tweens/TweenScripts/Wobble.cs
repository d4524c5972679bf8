using System.Collections;
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Randomness;
using Kelvane.Engine.Routines;
using Kelvane.Engine.Tweening;

namespace Kelvane.Kelkit.Tweens.TweenScripts;

/// <summary>
/// Bobs its object out by <see cref="offset"/> and back forever, easing in and out, with optional rests between.
/// Objects that start together drift apart, each waiting a random moment of up to <see cref="randomDelayMax"/> first.
/// </summary>
public sealed class Wobble : Behaviour
{
    public Mode mode;
    public bool autoStart = true;
    public float randomDelayMax = 0.3f;
    public Vector3 offset = new(0f, 20f, 0f);
    public float halfPeriod = 2f;
    public int loopsBeforeInterval = 1;
    public float appendedInterval;
    public float prependedInterval;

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
        tween = Wobbles.Build(this, mode == Mode.AnchoredPos, offset, halfPeriod, loopsBeforeInterval, prependedInterval, appendedInterval, out startPos);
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
            StartRoutine(InitAfterDelay());
        }
    }

    protected override void OnDestroy() => tween?.Kill();

    private IEnumerator InitAfterDelay()
    {
        yield return new WaitForSeconds(Rand.Range(0f, randomDelayMax));
        Init();
    }
}
