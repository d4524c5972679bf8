/*
 * Maps elapsed time to a fraction that runs from 0 at the start to 1 at the end, though Back and
 * Elastic curves leave that range on the way. Evaluate computes the simple curves itself and hands
 * Elastic and Bounce to helpers that take time in seconds. The remaining two-part curves go to
 * InOut, which works on a doubled fraction so that each half spans one unit. Nothing here keeps
 * state, so equal arguments give equal results.
 */
namespace Kelvane.Engine.Tweening;

/// <summary>Evaluates the standard easing curves.</summary>
public static class Easing
{
    /// <summary>Overshoot of Back and amplitude of Elastic unless a tween sets its own.</summary>
    public const float DefaultOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>
    /// The eased fraction for <paramref name="time"/> seconds into <paramref name="duration"/> seconds. A custom
    /// <paramref name="period"/> for Elastic is in seconds; 0 picks one from the duration.
    /// </summary>
    public static float Evaluate(Ease ease, float time, float duration, float overshootOrAmplitude = DefaultOvershoot, float period = 0f)
    {
        // A tween without length counts as finished, which also keeps the division below from a
        // zero divisor.
        if (duration <= 0f)
        {
            return 1f;
        }

        // Time is not clamped, so the formulas expect it between 0 and duration. Beyond that
        // Linear simply runs on past 1, while InCirc takes the root of a negative number and
        // yields NaN.
        var t = time / duration;
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InSine:
                return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine:
                return MathF.Sin(t * HalfPi);
            case Ease.InOutSine:
                return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return -t * (t - 2f);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                t -= 1f;
                return (t * t * t) + 1f;
            case Ease.InQuart:
                return t * t * t * t;
            case Ease.OutQuart:
                t -= 1f;
                return 1f - (t * t * t * t);
            case Ease.InQuint:
                return t * t * t * t * t;
            case Ease.OutQuint:
                t -= 1f;
                return (t * t * t * t * t) + 1f;
            case Ease.InExpo:
                // The power alone would start at 2^-10, about 0.001, so the start is pinned to
                // exactly 0. OutExpo pins its end to 1 for the same reason.
                return time == 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo:
                return time == duration ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InCirc:
                return 1f - MathF.Sqrt(1f - (t * t));
            case Ease.OutCirc:
                t -= 1f;
                return MathF.Sqrt(1f - (t * t));
            case Ease.InBack:
                // The negative term pulls the curve below 0 first: with the default overshoot, t =
                // 0.5 gives 0.25 * (1.351 - 1.702), about -0.088. An overshoot of 0 leaves a plain
                // cubic.
                return t * t * (((overshootOrAmplitude + 1f) * t) - overshootOrAmplitude);
            case Ease.OutBack:
                t -= 1f;
                return (t * t * (((overshootOrAmplitude + 1f) * t) + overshootOrAmplitude)) + 1f;
            case Ease.InElastic:
                return InElastic(time, duration, overshootOrAmplitude, period);
            case Ease.OutElastic:
                return OutElastic(time, duration, overshootOrAmplitude, period);
            case Ease.InOutElastic:
                return InOutElastic(time, duration, overshootOrAmplitude, period);
            case Ease.InBounce:
                return InBounce(time, duration);
            case Ease.OutBounce:
                return OutBounce(time, duration);
            case Ease.InOutBounce:
                // Each half plays a whole bounce at double speed and half height. Both meet at
                // 0.5, since InBounce ends at 1 and OutBounce starts at 0.
                return time < duration * 0.5f
                    ? 0.5f * InBounce(time * 2f, duration)
                    : (0.5f * OutBounce((time * 2f) - duration, duration)) + 0.5f;
        }

        // Any ease without a case above arrives here, undefined values included. The doubled
        // fraction runs from 0 to 2, with the midpoint at 1.
        return InOut(ease, t * 2f, overshootOrAmplitude, time, duration);
    }

    private static float InOut(Ease ease, float u, float overshoot, float time, float duration)
    {
        switch (ease)
        {
            case Ease.InOutQuad:
                return u < 1f ? 0.5f * u * u : -0.5f * (((u - 1f) * (u - 3f)) - 1f);
            case Ease.InOutCubic:
                if (u < 1f)
                {
                    return 0.5f * u * u * u;
                }

                // Shifts the second half to run from -1 to 0, so the cube rises from -1 to 0 and
                // the result from 0.5 to 1. The other powers, Circ and Back use the same shift.
                u -= 2f;
                return 0.5f * ((u * u * u) + 2f);
            case Ease.InOutQuart:
                if (u < 1f)
                {
                    return 0.5f * u * u * u * u;
                }

                u -= 2f;
                return -0.5f * ((u * u * u * u) - 2f);
            case Ease.InOutQuint:
                if (u < 1f)
                {
                    return 0.5f * u * u * u * u * u;
                }

                u -= 2f;
                return 0.5f * ((u * u * u * u * u) + 2f);
            case Ease.InOutExpo:
                if (time == 0f)
                {
                    return 0f;
                }

                if (time == duration)
                {
                    return 1f;
                }

                return u < 1f ? 0.5f * MathF.Pow(2f, 10f * (u - 1f)) : 0.5f * (2f - MathF.Pow(2f, -10f * (u - 1f)));
            case Ease.InOutCirc:
                if (u < 1f)
                {
                    return -0.5f * (MathF.Sqrt(1f - (u * u)) - 1f);
                }

                u -= 2f;
                return 0.5f * (MathF.Sqrt(1f - (u * u)) + 1f);
            case Ease.InOutBack:
                // The halves are scaled by 0.5, which would also halve the overshoot. The larger
                // factor, about 2.595 by default, keeps the dip near 0.1, as in InBack.
                var s = overshoot * 1.525f;
                if (u < 1f)
                {
                    return 0.5f * (u * u * (((s + 1f) * u) - s));
                }

                u -= 2f;
                return 0.5f * ((u * u * (((s + 1f) * u) + s)) + 2f);
            default:
                // Out of range values (say, from a cast) fall back to the default tween ease.
                u *= 0.5f;
                // With u halved back to the plain fraction this is the OutQuad formula, so halfway
                // gives 0.75.
                return -u * (u - 2f);
        }
    }

    private static float OutBounce(float time, float duration)
    {
        // Four parabolas of the same steepness. As 7.5625 is 2.75 squared, each one reaches 1
        // where it meets the next: at t = 2 / 2.75 the second gives 0.25 + 0.75. The added
        // constants are the low points between bounces, so they must change together with the
        // offsets.
        var t = time / duration;
        if (t < 1f / 2.75f)
        {
            return 7.5625f * t * t;
        }

        if (t < 2f / 2.75f)
        {
            t -= 1.5f / 2.75f;
            return (7.5625f * t * t) + 0.75f;
        }

        if (t < 2.5f / 2.75f)
        {
            t -= 2.25f / 2.75f;
            return (7.5625f * t * t) + 0.9375f;
        }

        t -= 2.625f / 2.75f;
        return (7.5625f * t * t) + 0.984375f;
    }

    /// <summary>
    /// Mirrors OutBounce in both time and value, so the small bounces come first.
    /// </summary>
    private static float InBounce(float time, float duration) => 1f - OutBounce(duration - time, duration);

    private static float InElastic(float time, float duration, float amplitude, float period)
    {
        if (time == 0f)
        {
            return 0f;
        }

        if (time >= duration)
        {
            return 1f;
        }

        // The exact ends are returned above because the decaying wave only comes close to 0 at the
        // start.
        var (a, p, s) = ElasticShape(duration, amplitude, period, 0.3f);
        var t = (time / duration) - 1f;
        // t runs from -1 to 0 and is multiplied by duration again because the shift and period are
        // in seconds. At t = 0 the sine is -1 / a, so the result arrives at 1.
        return -(a * MathF.Pow(2f, 10f * t) * MathF.Sin(((t * duration) - s) * TwoPi / p));
    }

    private static float OutElastic(float time, float duration, float amplitude, float period)
    {
        if (time == 0f)
        {
            return 0f;
        }

        if (time >= duration)
        {
            return 1f;
        }

        var (a, p, s) = ElasticShape(duration, amplitude, period, 0.3f);
        var t = time / duration;
        return (a * MathF.Pow(2f, -10f * t) * MathF.Sin(((t * duration) - s) * TwoPi / p)) + 1f;
    }

    private static float InOutElastic(float time, float duration, float amplitude, float period)
    {
        if (time == 0f)
        {
            return 0f;
        }

        if (time >= duration)
        {
            return 1f;
        }

        var (a, p, s) = ElasticShape(duration, amplitude, period, 0.45f);
        // u runs from -1 to 1. At u = 0 the wave is -1 / a, so both branches give 0.5 and join
        // without a jump.
        var u = (time / (duration * 0.5f)) - 1f;
        var wave = MathF.Sin(((u * duration) - s) * TwoPi / p);
        return u < 0f
            ? -0.5f * a * MathF.Pow(2f, 10f * u) * wave
            : (0.5f * a * MathF.Pow(2f, -10f * u) * wave) + 1f;
    }

    /// <summary>Amplitude, period (seconds) and phase shift of an elastic curve.</summary>
    private static (float A, float P, float S) ElasticShape(float duration, float amplitude, float period, float defaultPeriodFraction)
    {
        var p = period == 0f ? duration * defaultPeriodFraction : period;
        // Below 1 the arcsine of 1 / amplitude does not exist, so the amplitude is raised to 1 and
        // the shift becomes a quarter period, which is what the formula below gives for 1.
        if (amplitude < 1f)
        {
            return (1f, p, p / 4f);
        }

        // Chosen so that the amplitude times the sine of the shift's angle is exactly 1, which
        // lets the curves meet their end values. The default amplitude gives a shift of about a
        // tenth of the period.
        return (amplitude, p, p / TwoPi * MathF.Asin(1f / amplitude));
    }
}
