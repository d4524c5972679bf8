/*
 * Finds where a ray first enters a sphere, box or capsule, and offers a cheaper interval test
 * against axis-aligned bounds. Test picks the routine by shape kind and applies the distance limit
 * afterwards; the capsule routine reuses the sphere routine for its two ends. The formulas treat
 * ray parameters as distances, which holds only for a unit direction. The methods keep no state.
 */
using System.Numerics;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Engine.Physics;

/// <summary>
/// Ray tests against world shapes. The direction is a unit vector; a ray that starts inside a shape does not hit it.
/// </summary>
internal static class ShapeRaycast
{
    public static bool Test(in ColliderShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var hit = shape.Kind switch
        {
            ShapeKind.Sphere => Sphere(shape.Center, shape.Radius, origin, direction, out distance, out normal),
            ShapeKind.Box => Box(shape, origin, direction, out distance, out normal),
            _ => Capsule(shape, origin, direction, out distance, out normal),
        };
        // A hit beyond maxDistance returns false with distance and normal still filled in, so
        // callers must check the result before reading them.
        return hit && distance <= maxDistance;
    }

    /// <summary>Ray against the slab-bounded box [min, max] (a broadphase test: a start inside counts as a hit at 0).</summary>
    public static bool Bounds(in Bounds bounds, Vector3 origin, Vector3 direction, float maxDistance, out float enter, out float exit)
    {
        // The interval starts as the whole permitted ray and each axis narrows it. For a slab from
        // 2 to 4 ahead, a limit of 10 leaves 2 to 4, while a limit of 1 makes enter exceed exit
        // and misses.
        enter = 0f;
        exit = maxDistance;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            // A ray parallel to a slab never crosses its planes, and dividing could give 0/0. It
            // only has to start between them.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < bounds.Min[axis] || o > bounds.Max[axis])
                {
                    return false;
                }

                continue;
            }

            var t1 = (bounds.Min[axis] - o) / d;
            var t2 = (bounds.Max[axis] - o) / d;
            enter = MathF.Max(enter, MathF.Min(t1, t2));
            exit = MathF.Min(exit, MathF.Max(t1, t2));
            if (enter > exit)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Solves t² + 2bt + c = 0 for the nearer root. From (-3, 0, 0) along +X at a unit sphere on
    /// the origin, b is -3, c is 8 and the discriminant 1, so the distance is 2 and the normal (-1,
    /// 0, 0).
    /// </summary>
    private static bool Sphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var m = origin - center;
        var c = m.LengthSquared() - (radius * radius);
        var b = Vector3.Dot(m, direction);
        // Negative c means the origin is inside; positive b means the ray is heading away from the
        // centre.
        if (c < 0f || b > 0f)
        {
            return false;
        }

        var discriminant = (b * b) - c;
        if (discriminant < 0f)
        {
            return false;
        }

        // With c >= 0 and b <= 0 the root can fall below zero only by rounding, hence the clamp.
        distance = MathF.Max(0f, -b - MathF.Sqrt(discriminant));
        normal = SafeNormal(origin + (direction * distance) - center);
        return true;
    }

    /// <summary>
    /// Works in the box's frame, then rotates the normal back to world space. Rotation preserves
    /// length, so the local distance is also the world distance.
    /// </summary>
    private static bool Box(in ColliderShape box, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var toLocal = Quaternion.Conjugate(box.Rotation);
        var o = Vector3.Transform(origin - box.Center, toLocal);
        var d = Vector3.Transform(direction, toLocal);
        var half = box.HalfExtents;
        // Unlike in Bounds, near must start below zero: an origin inside the box then leaves it
        // negative and is rejected, while one exactly on an entry face gives 0 and hits.
        var near = float.NegativeInfinity;
        var far = float.PositiveInfinity;
        var nearAxis = -1;
        var nearSign = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            if (MathF.Abs(d[axis]) < 1e-12f)
            {
                if (o[axis] < -half[axis] || o[axis] > half[axis])
                {
                    return false;
                }

                continue;
            }

            var t1 = (-half[axis] - o[axis]) / d[axis];
            var t2 = (half[axis] - o[axis]) / d[axis];
            var enter = MathF.Min(t1, t2);
            var exit = MathF.Max(t1, t2);
            // The last slab entered is the face that is struck, and its normal opposes the ray. On
            // an exact tie, as at an edge, the earlier axis wins.
            if (enter > near)
            {
                near = enter;
                nearAxis = axis;
                nearSign = d[axis] > 0f ? -1f : 1f;
            }

            far = MathF.Min(far, exit);
        }

        // A negative entry means the origin is inside (or leaving through the surface).
        if (nearAxis < 0 || near > far || near < 0f)
        {
            return false;
        }

        distance = near;
        var localNormal = Vector3.Zero;
        localNormal[nearAxis] = nearSign;
        normal = Vector3.Transform(localNormal, box.Rotation);
        return true;
    }

    private static bool Capsule(in ColliderShape capsule, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var a = capsule.PointA;
        var b = capsule.PointB;
        var r = capsule.Radius;
        // The whole capsule is checked here because the end spheres reject only origins within
        // themselves; a start in the middle section could otherwise hit an end from inside.
        if (Vector3.DistanceSquared(origin, Geometry.ClosestPointOnSegment(origin, a, b)) < r * r)
        {
            return false;
        }

        var axis = b - a;
        var length = axis.Length();
        // A near-zero segment has no usable axis to divide by, so the capsule is treated as a
        // sphere.
        if (length < 1e-6f)
        {
            return Sphere(a, r, origin, direction, out distance, out normal);
        }

        axis /= length;
        var best = float.PositiveInfinity;
        var bestNormal = Vector3.Zero;

        // The side: the infinite cylinder, kept where the hit projects between the caps.
        var m = origin - a;
        // Removing the parts along the axis turns the cylinder into a circle in the perpendicular
        // plane. When qa is almost zero the ray runs along the axis and only the ends can be
        // struck.
        var mp = m - (axis * Vector3.Dot(m, axis));
        var dp = direction - (axis * Vector3.Dot(direction, axis));
        var qa = dp.LengthSquared();
        if (qa > 1e-12f)
        {
            var qb = Vector3.Dot(mp, dp);
            var qc = mp.LengthSquared() - (r * r);
            var discriminant = (qb * qb) - (qa * qc);
            if (discriminant >= 0f)
            {
                var t = (-qb - MathF.Sqrt(discriminant)) / qa;
                var along = Vector3.Dot(m + (direction * t), axis);
                // A hit outside 0 to length lies on the infinite cylinder but not on the capsule,
                // so the end spheres decide.
                if (t >= 0f && along >= 0f && along <= length)
                {
                    best = t;
                    bestNormal = SafeNormal(mp + (dp * t));
                }
            }
        }

        // Full spheres are safe to test because their inner halves lie within the capsule, so an
        // outside ray meets the true surface no later. The smallest distance is therefore the
        // entry point.
        if (Sphere(a, r, origin, direction, out var ta, out var na) && ta < best)
        {
            best = ta;
            bestNormal = na;
        }

        if (Sphere(b, r, origin, direction, out var tb, out var nb) && tb < best)
        {
            best = tb;
            bestNormal = nb;
        }

        if (float.IsPositiveInfinity(best))
        {
            return false;
        }

        distance = best;
        normal = bestNormal;
        return true;
    }

    /// <summary>
    /// Returns zero rather than dividing by a vanishing length, as happens when a zero-radius
    /// sphere is hit at its centre.
    /// </summary>
    private static Vector3 SafeNormal(Vector3 v)
    {
        var length = v.Length();
        return length > 1e-12f ? v / length : Vector3.Zero;
    }
}
