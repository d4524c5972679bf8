/*
 * Decides whether two collider shapes overlap by sending each pair of kinds to the cheapest test
 * that fits. Spheres and capsules are handled as a point or segment with a radius, so their tests
 * compare squared distances and need no square root. Anything involving a box is first moved into
 * a box's own frame, where that box is axis-aligned. The methods keep no state.
 */
using System.Numerics;

namespace Kelvane.Engine.Physics;

/// <summary>Exact overlap tests between world shapes; touching counts as overlapping.</summary>
internal static class ShapeOverlap
{
    public static bool Test(in ColliderShape a, in ColliderShape b)
    {
        if (a.Kind == ShapeKind.Box)
        {
            // RoundedBox expects the box second, so the arguments are swapped when the box came
            // first.
            return b.Kind == ShapeKind.Box ? BoxBox(a, b) : RoundedBox(b, a);
        }

        if (b.Kind == ShapeKind.Box)
        {
            return RoundedBox(a, b);
        }

        // Radii 0.5 and 1 give a reach of 1.5, so centres exactly 1.5 apart compare 2.25 <= 2.25
        // and overlap.
        var reach = a.Radius + b.Radius;
        if (a.Kind == ShapeKind.Sphere && b.Kind == ShapeKind.Sphere)
        {
            return Vector3.DistanceSquared(a.Center, b.Center) <= reach * reach;
        }

        // A sphere paired with a capsule also lands here, which relies on a sphere's PointA and
        // PointB both lying at its centre.
        return Geometry.SegmentSegmentDistanceSquared(a.PointA, a.PointB, b.PointA, b.PointB) <= reach * reach;
    }

    /// <summary>A sphere or capsule against a box.</summary>
    private static bool RoundedBox(in ColliderShape rounded, in ColliderShape box)
    {
        var a = box.ToLocal(rounded.PointA);
        var radiusSquared = rounded.Radius * rounded.Radius;
        if (rounded.Kind == ShapeKind.Sphere)
        {
            // Taking absolute values folds the centre into one octant; what remains is the excess
            // past each face, zero where the centre is within the extents. With half extents of 1,
            // a centre at (2, 0, -1.5) leaves (1, 0, 0.5), squared length 1.25, which a radius of
            // 1 misses.
            var outside = Vector3.Max(Vector3.Abs(a) - box.HalfExtents, Vector3.Zero);
            return outside.LengthSquared() <= radiusSquared;
        }

        var b = box.ToLocal(rounded.PointB);
        return Geometry.SegmentBoxDistanceSquared(a, b, box.HalfExtents) <= radiusSquared;
    }

    /// <summary>Separating-axis test of two oriented boxes over their 15 candidate axes.</summary>
    private static bool BoxBox(in ColliderShape a, in ColliderShape b)
    {
        // PERF: b's axes and offset are expressed in a's frame once, so every axis test is a few multiplies.
        const float ParallelSlack = 1e-5f;
        var toA = Quaternion.Conjugate(a.Rotation);
        var relative = toA * b.Rotation;
        Span<Vector3> r = stackalloc Vector3[3];
        r[0] = Vector3.Transform(Vector3.UnitX, relative);
        r[1] = Vector3.Transform(Vector3.UnitY, relative);
        r[2] = Vector3.Transform(Vector3.UnitZ, relative);

        // Row i, column j: a's axis i dotted with b's axis j.
        Span<float> m = stackalloc float[9];
        Span<float> abs = stackalloc float[9];
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                m[(i * 3) + j] = r[j][i];
                // Near-parallel edges have a cross product close to zero, where rounding alone
                // could look like a gap. The slack enlarges the projected extents, so such cases
                // lean towards overlap.
                abs[(i * 3) + j] = MathF.Abs(r[j][i]) + ParallelSlack;
            }
        }

        var t = Vector3.Transform(b.Center - a.Center, toA);
        var ha = a.HalfExtents;
        var hb = b.HalfExtents;

        // One axis with a gap proves the boxes apart, so each loop can return early. Here rb is
        // b's half-width projected onto a's axis i.
        for (var i = 0; i < 3; i++)
        {
            var rb = (hb.X * abs[i * 3]) + (hb.Y * abs[(i * 3) + 1]) + (hb.Z * abs[(i * 3) + 2]);
            if (MathF.Abs(t[i]) > ha[i] + rb)
            {
                return false;
            }
        }

        for (var j = 0; j < 3; j++)
        {
            var ra = (ha.X * abs[j]) + (ha.Y * abs[3 + j]) + (ha.Z * abs[6 + j]);
            var distance = (t.X * m[j]) + (t.Y * m[3 + j]) + (t.Z * m[6 + j]);
            if (MathF.Abs(distance) > ra + hb[j])
            {
                return false;
            }
        }

        // The axes left are cross products of one edge from each box. They are not normalised,
        // because the distance and both extents scale by the same length.
        for (var i = 0; i < 3; i++)
        {
            var i1 = (i + 1) % 3;
            var i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                var j1 = (j + 1) % 3;
                var j2 = (j + 2) % 3;
                var ra = (ha[i1] * abs[(i2 * 3) + j]) + (ha[i2] * abs[(i1 * 3) + j]);
                var rb = (hb[j1] * abs[(i * 3) + j2]) + (hb[j2] * abs[(i * 3) + j1]);
                var distance = (t[i2] * m[(i1 * 3) + j]) - (t[i1] * m[(i2 * 3) + j]);
                if (MathF.Abs(distance) > ra + rb)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
