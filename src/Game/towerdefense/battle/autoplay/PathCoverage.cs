using System.Numerics;

namespace Kelvane.TowerDefense.Battle.Autoplay;

/// <summary>How much of a walk passes within a unit's reach, measured on the ground plane.</summary>
public static class PathCoverage
{
    /// <summary>The length of the polyline <paramref name="path"/> that lies within <paramref name="radius"/> of <paramref name="centre"/>, heights ignored.</summary>
    public static float Within(IReadOnlyList<Vector3> path, Vector3 centre, float radius)
    {
        var covered = 0f;
        var c = new Vector2(centre.X, centre.Z);
        for (var i = 1; i < path.Count; i++)
        {
            covered += SegmentWithin(new Vector2(path[i - 1].X, path[i - 1].Z), new Vector2(path[i].X, path[i].Z), c, radius);
        }

        return covered;
    }

    /// <summary>
    /// How far <paramref name="point"/> is from the polyline <paramref name="path"/>, and how far along it (from its
    /// first point) the nearest point lies, heights ignored.
    /// </summary>
    public static (float Distance, float Along) Nearest(IReadOnlyList<Vector3> path, Vector3 point)
    {
        var p = new Vector2(point.X, point.Z);
        var best = (Distance: float.PositiveInfinity, Along: 0f);
        var walked = 0f;
        for (var i = 1; i < path.Count; i++)
        {
            var a = new Vector2(path[i - 1].X, path[i - 1].Z);
            var d = new Vector2(path[i].X, path[i].Z) - a;
            var length = d.Length();
            var t = length > 0f ? Math.Clamp(Vector2.Dot(p - a, d) / (length * length), 0f, 1f) : 0f;
            var distance = Vector2.Distance(p, a + (t * d));
            if (distance < best.Distance)
            {
                best = (distance, walked + (t * length));
            }

            walked += length;
        }

        return best;
    }

    /// <summary>The length of the polyline <paramref name="path"/>, heights ignored.</summary>
    public static float Length(IReadOnlyList<Vector3> path)
    {
        var length = 0f;
        for (var i = 1; i < path.Count; i++)
        {
            length += Vector2.Distance(new Vector2(path[i - 1].X, path[i - 1].Z), new Vector2(path[i].X, path[i].Z));
        }

        return length;
    }

    /// <summary>The length of the segment from <paramref name="a"/> to <paramref name="b"/> inside the circle.</summary>
    public static float SegmentWithin(Vector2 a, Vector2 b, Vector2 centre, float radius)
    {
        var d = b - a;
        var length = d.Length();
        if (length <= 0f || radius <= 0f)
        {
            return 0f;
        }

        // |a + t d - centre|² = r²: the segment's parameters where it crosses the circle.
        var f = a - centre;
        var qa = Vector2.Dot(d, d);
        var qb = 2f * Vector2.Dot(f, d);
        var qc = Vector2.Dot(f, f) - (radius * radius);
        var discriminant = (qb * qb) - (4f * qa * qc);
        if (discriminant <= 0f)
        {
            return 0f;
        }

        var root = MathF.Sqrt(discriminant);
        var enter = Math.Max(0f, (-qb - root) / (2f * qa));
        var leave = Math.Min(1f, (-qb + root) / (2f * qa));
        return leave > enter ? (leave - enter) * length : 0f;
    }
}
