using System.Numerics;

namespace Kelvane.Engine.Tweening;

/// <summary>
/// The geometry of a path through waypoints: a point at any fraction of it, its length, and for curves a table
/// that turns a fraction of the length into the curve parameter, so that the path is travelled at constant speed.
/// </summary>
internal sealed class TweenPath
{
    private readonly Vector3[] points;
    private readonly PathType type;
    private readonly Vector3 before;
    private readonly Vector3 after;

    // Linear: cumulative length at each waypoint. Curves: sampled parameters and the length up to each.
    private readonly float[] lengths;
    private readonly float[] parameters;

    /// <param name="points">At least two waypoints; a closed path repeats the first one at the end.</param>
    public TweenPath(PathType type, Vector3[] points, int resolution, bool closed)
    {
        this.type = type;
        this.points = points;
        var n = points.Length;
        if (closed)
        {
            before = n > 2 ? points[n - 2] : points[0];
            after = points[1];
        }
        else
        {
            // The start gets no lead-in; the end continues the last segment's direction.
            before = points[1];
            after = points[n - 1] + (points[n - 1] - points[n - 2]);
        }

        if (type == PathType.Linear)
        {
            parameters = [];
            lengths = new float[n];
            for (var i = 1; i < n; i++)
            {
                lengths[i] = lengths[i - 1] + Vector3.Distance(points[i - 1], points[i]);
            }

            Length = lengths[n - 1];
            return;
        }

        var samples = n * Math.Max(1, resolution);
        parameters = new float[samples + 1];
        lengths = new float[samples + 1];
        var previous = points[0];
        for (var i = 1; i <= samples; i++)
        {
            var p = (float)i / samples;
            var point = GetPoint(p);
            parameters[i] = p;
            lengths[i] = lengths[i - 1] + Vector3.Distance(previous, point);
            previous = point;
        }

        Length = lengths[samples];
    }

    public float Length { get; }

    public bool IsCurve => type != PathType.Linear;

    /// <summary>
    /// The point at <paramref name="fraction"/> of the path: of its length for a linear path, of its curve
    /// parameter otherwise (see <see cref="ConstantSpeedParameter"/>). Values past either end extend the path.
    /// </summary>
    public Vector3 GetPoint(float fraction)
    {
        var n = points.Length;
        if (fraction == 1f)
        {
            return points[n - 1];
        }

        if (type == PathType.Linear)
        {
            return LinearPoint(fraction * Length);
        }

        var scaled = fraction * (n - 1);
        var section = Math.Clamp((int)MathF.Floor(scaled), 0, n - 2);
        var u = scaled - section;
        var a = section == 0 ? before : points[section - 1];
        var b = points[section];
        var c = points[section + 1];
        var d = section + 2 < n ? points[section + 2] : after;
        return 0.5f * (
            ((-a + (3f * b) - (3f * c) + d) * (u * u * u))
            + (((2f * a) - (5f * b) + (4f * c) - d) * (u * u))
            + ((-a + c) * u)
            + (2f * b));
    }

    /// <summary>The curve parameter that lies <paramref name="fraction"/> of the way along the curve's length.</summary>
    public float ConstantSpeedParameter(float fraction)
    {
        if (!IsCurve || fraction <= 0f || fraction >= 1f || Length <= 0f)
        {
            return fraction;
        }

        var target = fraction * Length;
        int low = 0, high = lengths.Length - 1;
        while (high - low > 1)
        {
            var mid = (low + high) >>> 1;
            if (lengths[mid] < target)
            {
                low = mid;
            }
            else
            {
                high = mid;
            }
        }

        var span = lengths[high] - lengths[low];
        var t = span > 0f ? (target - lengths[low]) / span : 0f;
        return parameters[low] + ((parameters[high] - parameters[low]) * t);
    }

    private Vector3 LinearPoint(float distance)
    {
        var n = points.Length;
        var segment = 0;
        while (segment < n - 2 && distance > lengths[segment + 1])
        {
            segment++;
        }

        var segmentLength = lengths[segment + 1] - lengths[segment];
        var t = segmentLength > 0f ? (distance - lengths[segment]) / segmentLength : 1f;
        return Vector3.Lerp(points[segment], points[segment + 1], t);
    }
}
