using System.Numerics;

namespace Kelvane.Engine.UI.Sprites;

/// <summary>Signed distances to simple shapes (negative inside), the building blocks of the generated sprites.</summary>
public static class Sdf
{
    /// <summary>A disc.</summary>
    public static float Circle(Vector2 p, Vector2 center, float radius) => Vector2.Distance(p, center) - radius;

    /// <summary>A circle's outline, <paramref name="halfWidth"/> either side of it.</summary>
    public static float Ring(Vector2 p, Vector2 center, float radius, float halfWidth) => MathF.Abs(Circle(p, center, radius)) - halfWidth;

    /// <summary>A box of half size <paramref name="half"/> with corners rounded by <paramref name="radius"/>.</summary>
    public static float Box(Vector2 p, Vector2 center, Vector2 half, float radius = 0f)
    {
        var q = Vector2.Abs(p - center) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A segment from a to b drawn with round ends, <paramref name="halfWidth"/> either side.</summary>
    public static float Capsule(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - (ba * h)).Length() - halfWidth;
    }

    /// <summary>A simple polygon (either winding).</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var sign = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - (e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f));
            d = MathF.Min(d, b.LengthSquared());
            var c0 = p.Y >= v[i].Y;
            var c1 = p.Y < v[j].Y;
            var c2 = (e.X * w.Y) > (e.Y * w.X);
            if ((c0 && c1 && c2) || (!c0 && !c1 && !c2))
            {
                sign = -sign;
            }
        }

        return sign * MathF.Sqrt(d);
    }

    /// <summary>The point turned anticlockwise by <paramref name="degrees"/> about the origin: turning the point turns the shape the other way.</summary>
    public static Vector2 Rotate(Vector2 p, float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        var (s, c) = MathF.SinCos(r);
        return new Vector2((p.X * c) - (p.Y * s), (p.X * s) + (p.Y * c));
    }

    /// <summary>Inside either shape.</summary>
    public static float Union(float a, float b) => MathF.Min(a, b);

    /// <summary>Inside the first shape and outside the second.</summary>
    public static float Subtract(float a, float b) => MathF.Max(a, -b);

    /// <summary>Inside both shapes.</summary>
    public static float Intersect(float a, float b) => MathF.Max(a, b);
}
