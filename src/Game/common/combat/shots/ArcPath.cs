using System.Numerics;

namespace Kelvane.Common.Combat.Shots;

/// <summary>
/// A Catmull-Rom curve from a start through a control point to a landing point, travelled at constant speed. Kept
/// by its projectile and set again for every throw, so that a lob allocates nothing.
/// </summary>
internal sealed class ArcPath
{
    // Ten samples per waypoint, as fine as the paths of the tweening library.
    private const int Samples = 3 * 10;

    private readonly float[] lengths = new float[Samples + 1];
    private Vector3 start;
    private Vector3 control;
    private Vector3 end;
    private Vector3 after;

    public float Length => lengths[Samples];

    public void Set(Vector3 from, Vector3 through, Vector3 to)
    {
        start = from;
        control = through;
        end = to;

        // An open path: the lead-in before the start is the next waypoint, the lead-out continues the last segment.
        after = to + (to - through);
        var previous = start;
        for (var i = 1; i <= Samples; i++)
        {
            var point = CurvePoint((float)i / Samples);
            lengths[i] = lengths[i - 1] + Vector3.Distance(previous, point);
            previous = point;
        }
    }

    /// <summary>The point <paramref name="fraction"/> of the way along the curve's length (clamped to the ends).</summary>
    public Vector3 PointAt(float fraction)
    {
        if (fraction <= 0f)
        {
            return start;
        }

        if (fraction >= 1f || Length <= 0f)
        {
            return end;
        }

        var target = fraction * Length;
        var high = 1;
        while (high < Samples && lengths[high] < target)
        {
            high++;
        }

        var span = lengths[high] - lengths[high - 1];
        var t = span > 0f ? (target - lengths[high - 1]) / span : 0f;
        return CurvePoint((high - 1 + t) / Samples);
    }

    private Vector3 CurvePoint(float parameter)
    {
        if (parameter >= 1f)
        {
            return end;
        }

        // Two sections: start to control, control to end.
        var scaled = parameter * 2f;
        var first = scaled < 1f;
        var u = first ? scaled : scaled - 1f;
        var a = first ? control : start;
        var b = first ? start : control;
        var c = first ? control : end;
        var d = first ? end : after;
        return 0.5f * (
            ((-a + (3f * b) - (3f * c) + d) * (u * u * u))
            + (((2f * a) - (5f * b) + (4f * c) - d) * (u * u))
            + ((-a + c) * u)
            + (2f * b));
    }
}
