/*
 * Works out nearest points and squared distances for segments and an origin-centred box, without
 * keeping state. Points along a segment are written as start plus a fraction from 0 to 1 of its
 * direction, and degenerate segments are handled apart so that nothing divides by a near-zero
 * length. Distances stay squared, so callers compare them with a squared radius.
 */
using System.Numerics;

namespace Kelvane.Engine.Physics;

/// <summary>Closest-point and distance helpers shared by the overlap and ray tests.</summary>
internal static class Geometry
{
    /// <summary>
    /// Compared with squared lengths, where it means a length of about 1e-6, but also with plain
    /// direction components and denominators.
    /// </summary>
    private const float Epsilon = 1e-12f;

    public static Vector3 ClosestPointOnSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared <= Epsilon)
        {
            return a;
        }

        var t = Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + (ab * t);
    }

    /// <summary>Squared distance between two segments (either may be a single point).</summary>
    public static float SegmentSegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon)
        {
            return r.LengthSquared();
        }

        if (a <= Epsilon)
        {
            s = 0f;
            // The first segment is a point, so only the second is searched: f / e projects that
            // point onto it.
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = (a * e) - (b * b);
                // Nearly parallel segments have no unique nearest pair on their lines, so s starts
                // at 0 and the steps below settle t and correct s.
                s = denominator > Epsilon ? Math.Clamp(((b * f) - (c * e)) / denominator, 0f, 1f) : 0f;
                t = ((b * s) + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    // Clamping t moves the point on the second segment, so s is solved again for
                    // that end; keeping the old s could overstate the distance.
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        return Vector3.DistanceSquared(p1 + (d1 * s), p2 + (d2 * t));
    }

    /// <summary>
    /// Squared distance from the segment <paramref name="a"/>–<paramref name="b"/> (box frame) to the box of
    /// <paramref name="half"/> extents centred on the origin. The squared distance is a convex piecewise quadratic
    /// along the segment, with pieces bounded where a coordinate crosses a face plane; each piece is minimised exactly.
    /// </summary>
    public static float SegmentBoxDistanceSquared(Vector3 a, Vector3 b, Vector3 half)
    {
        var d = b - a;
        // Room for both ends plus two face planes on each of three axes.
        Span<float> cuts = stackalloc float[8];
        var count = 0;
        cuts[count++] = 0f;
        cuts[count++] = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var da = d[axis];
            if (MathF.Abs(da) <= Epsilon)
            {
                continue;
            }

            for (var side = -1; side <= 1; side += 2)
            {
                var t = ((side * half[axis]) - a[axis]) / da;
                if (t > 0f && t < 1f)
                {
                    cuts[count++] = t;
                }
            }
        }

        var sorted = cuts[..count];
        sorted.Sort();
        var best = float.PositiveInfinity;
        Span<float> offsets = stackalloc float[3];
        for (var k = 0; k + 1 < count; k++)
        {
            var t0 = sorted[k];
            var t1 = sorted[k + 1];
            // No face plane is crossed inside a piece, so its midpoint tells which side of each
            // face the whole piece lies on.
            var mid = (t0 + t1) * 0.5f;
            float numerator = 0f, denominator = 0f;
            for (var axis = 0; axis < 3; axis++)
            {
                var x = a[axis] + (mid * d[axis]);
                // NaN marks an axis on which the piece lies between the faces and adds no
                // distance.
                offsets[axis] = x > half[axis] ? a[axis] - half[axis] : x < -half[axis] ? a[axis] + half[axis] : float.NaN;
                if (!float.IsNaN(offsets[axis]))
                {
                    numerator += offsets[axis] * d[axis];
                    denominator += d[axis] * d[axis];
                }
            }

            // From (-3, 2, 0) to (3, 2, 0) with half extents 1, the first piece ends at 1/3. Its
            // offsets are -2 and 1, so t = 12 / 36 = 1/3 and the value is 0 + 1 = 1. A near-zero
            // denominator means the distance hardly changes along the piece, so its start serves.
            var t = denominator > Epsilon ? Math.Clamp(-numerator / denominator, t0, t1) : t0;
            var value = 0f;
            for (var axis = 0; axis < 3; axis++)
            {
                if (!float.IsNaN(offsets[axis]))
                {
                    var v = offsets[axis] + (t * d[axis]);
                    value += v * v;
                }
            }

            best = MathF.Min(best, value);
            if (best == 0f)
            {
                break;
            }
        }

        return best;
    }
}
