namespace Kelvane.Engine.Tweening;

/// <summary>
/// Tweens a value of type T through a getter and a setter: the start value is read at the first update after
/// the delay, so a tween made now starts from wherever the value is then.
/// </summary>
public sealed class Tweener<T> : Tween
    where T : struct
{
    private static readonly ValueMath<T> Math = ValueMath<T>.Instance;

    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly bool blendable;
    private T startValue;
    private T endValue;
    private T change;

    internal Tweener(TweenSystem system, Func<T> getter, Action<T> setter, T endValue, float duration, bool blendable = false)
        : base(system, duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.endValue = endValue;
        this.blendable = blendable;
    }

    /// <summary>The value read at start-up (default until the tween has started).</summary>
    public T StartValue => startValue;

    /// <summary>The value the first loop ends on (for a relative tween, known once it has started).</summary>
    public T EndValue => endValue;

    // A blendable tween moves an accumulator from zero, so relative would change nothing.
    private protected override bool SupportsRelative => !blendable;

    private protected override string Kind => $"Tweener<{typeof(T).Name}>";

    private protected override void OnStartup()
    {
        startValue = getter();
        if (isRelative)
        {
            endValue = Math.Add(startValue, endValue);
        }

        change = Math.Change(startValue, endValue);
        if (isSpeedBased)
        {
            // Until now the duration field held the speed.
            duration = duration > 0f ? Math.Magnitude(change) / duration : 0f;
        }
    }

    private protected override void Render(int fromLoops, float fromPosition, bool innerCallbacks, bool jump)
    {
        var loop = ShownLoop;
        float fraction;
        if (duration > 0f)
        {
            fraction = EaseAt(EvaluatedTime(loop, position), duration);
        }
        else
        {
            fraction = loopType == LoopType.Yoyo && (loop & 1) == 1 ? 0f : 1f;
        }

        var offsetLoops = loopType == LoopType.Incremental ? loop : 0;
        T value;
        if (offsetLoops == 0)
        {
            // Exact ends, so that a finished tween lands on its end value rather than a rounding of it.
            value = fraction == 1f ? endValue : fraction == 0f ? startValue : Math.Evaluate(startValue, change, fraction);
        }
        else
        {
            value = Math.Evaluate(startValue, change, offsetLoops + fraction);
        }

        setter(value);
    }
}
