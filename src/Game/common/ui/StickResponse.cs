using System.Numerics;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Common.UI;

/// <summary>The value a stick sends for a displacement: a direction outside the dead zone, scaled by the response curve.</summary>
internal static class StickResponse
{
    /// <summary><paramref name="displacement"/> is already within <paramref name="range"/>.</summary>
    public static Vector2 Evaluate(Vector2 displacement, float range, float deadZone, bool rampUpFromDeadZone, AnimationCurve curve)
    {
        if (!(range > 0f))
        {
            return Vector2.Zero;
        }

        var v = displacement / range;
        var t = v.Length();
        var direction = t <= deadZone ? Vector2.Zero : v / t;
        if (rampUpFromDeadZone)
        {
            t = deadZone + ((1f - deadZone) * t);
        }

        return direction * curve.Evaluate(t);
    }

    public static Vector2 Clamp(Vector2 displacement, float range)
    {
        var length = displacement.Length();
        return length > range && length > 0f ? displacement * (MathF.Max(range, 0f) / length) : displacement;
    }
}
