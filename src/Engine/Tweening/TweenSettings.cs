using Kelvane.Engine.Mathematics;
namespace Kelvane.Engine.Tweening;

/// <summary>
/// The fluent settings of tweens. Each returns the tween it was called on, keeping its type. Loops, delay,
/// relative and speed-based are ignored once a tween has started or joined a sequence.
/// </summary>
public static class TweenSettings
{
    /// <summary>Sets the ease, keeping the overshoot and period already set.</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.ease = ease;
        tween.customEase = null;
        return tween;
    }

    /// <summary>Sets the ease and the overshoot of Back (or the amplitude of Elastic).</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot) where T : Tween
    {
        tween.SetEase(ease).overshoot = overshoot;
        return tween;
    }

    /// <summary>Sets the ease with the amplitude and period (in seconds; 0 picks one) of Elastic.</summary>
    public static T SetEase<T>(this T tween, Ease ease, float amplitude, float period) where T : Tween
    {
        tween.SetEase(ease, amplitude).period = period;
        return tween;
    }

    /// <summary>Eases along an authored curve over normalised time (0 to 1).</summary>
    public static T SetEase<T>(this T tween, AnimationCurve curve) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        return tween.SetEase((time, duration, _, _) => curve.Evaluate(duration > 0f ? time / duration : 1f));
    }

    /// <summary>Eases with a function of its own.</summary>
    public static T SetEase<T>(this T tween, EaseFunction ease) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(ease);
        tween.customEase = ease;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: forever; 0 counts as 1).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        tween.ConfigureLoops(loops, loopType);
        return tween;
    }

    /// <summary>
    /// Waits <paramref name="seconds"/> before the first loop. On a sequence the wait is empty time at its start,
    /// part of every loop, unless <paramref name="asPrependedInterval"/> is false.
    /// </summary>
    public static T SetDelay<T>(this T tween, float seconds, bool asPrependedInterval = true) where T : Tween
    {
        if (tween is Sequence sequence && asPrependedInterval)
        {
            sequence.PrependInterval(seconds);
        }
        else
        {
            tween.ConfigureDelay(seconds);
        }

        return tween;
    }

    /// <summary>Treats the end value as an offset from the start value.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        tween.ConfigureRelative(relative);
        return tween;
    }

    /// <summary>Reads the duration as a speed (units, or degrees, per second); the duration follows at start.</summary>
    public static T SetSpeedBased<T>(this T tween, bool speedBased = true) where T : Tween
    {
        tween.ConfigureSpeedBased(speedBased);
        return tween;
    }

    /// <summary>Advances in unscaled time, so the tween ignores the game's time scale.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaledTime) where T : Tween
    {
        tween.unscaled = unscaledTime;
        return tween;
    }

    /// <summary>Whether the tween is killed when it completes (the default); if not, it can be completed and kept.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true) where T : Tween
    {
        tween.autoKill = autoKill;
        return tween;
    }

    /// <summary>The object the tween animates: killed with it by <see cref="Tween.Kill(object, bool)"/>, and stopped when it is destroyed.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.target = target;
        return tween;
    }

    /// <summary>An identifier (a name, say) for <see cref="Tween.Kill(object, bool)"/> and the log.</summary>
    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.id = id;
        return tween;
    }

    /// <summary>Called once, at the first update after the delay.</summary>
    public static T OnStart<T>(this T tween, Action callback) where T : Tween
    {
        tween.onStart = callback;
        return tween;
    }

    /// <summary>Called every time the tween's value is updated.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
    {
        tween.onUpdate = callback;
        return tween;
    }

    /// <summary>Called at the end of each loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.onStepComplete = callback;
        return tween;
    }

    /// <summary>Called once, when the last loop ends or the tween is completed.</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.onComplete = callback;
        return tween;
    }

    /// <summary>Adds a completion callback after any already set, so a caller can wait without replacing the owner's.</summary>
    public static T AddOnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.onComplete += callback;
        return tween;
    }

    /// <summary>Called when the tween is killed, by a call, by auto-kill or because its target was destroyed.</summary>
    public static T OnKill<T>(this T tween, Action callback) where T : Tween
    {
        tween.onKill = callback;
        return tween;
    }
}
