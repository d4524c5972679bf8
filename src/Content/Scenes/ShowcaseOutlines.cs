using System.Numerics;

namespace Kelvane.Content.Scenes;

/// <summary>Plane geometry of the showcase's field: the outlines cut out of its ground, and points along its road.</summary>
internal static class ShowcaseOutlines
{
    /// <summary>A capsule's outline on the ground: round ends of <paramref name="radius"/> around two points.</summary>
    public static Vector3[] Stadium(Vector2 from, Vector2 to, float radius)
    {
        const int Steps = 6;
        var along = Vector2.Normalize(to - from);
        var side = new Vector2(-along.Y, along.X);
        var outline = new List<Vector3>();
        foreach (var (centre, sign) in new[] { (to, 1f), (from, -1f) })
        {
            for (var s = 0; s <= Steps; s++)
            {
                var a = (MathF.PI * s / Steps) - (MathF.PI * 0.5f);
                var p = centre + (((along * MathF.Cos(a)) + (side * MathF.Sin(a))) * radius * sign);
                outline.Add(new Vector3(p.X, 0f, p.Y));
            }
        }

        return [.. outline];
    }

    public static Vector3[] Circle(Vector2 centre, float radius, int corners)
    {
        var outline = new Vector3[corners];
        for (var i = 0; i < corners; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / corners);
            outline[i] = new Vector3(centre.X + (cos * radius), 0f, centre.Y + (sin * radius));
        }

        return outline;
    }

    /// <summary>The point <paramref name="fraction"/> of the way along a polyline.</summary>
    public static Vector3 PointAlong(Vector3[] points, float fraction)
    {
        var total = 0f;
        for (var i = 1; i < points.Length; i++)
        {
            total += Vector3.Distance(points[i - 1], points[i]);
        }

        var left = total * fraction;
        for (var i = 1; i < points.Length; i++)
        {
            var leg = Vector3.Distance(points[i - 1], points[i]);
            if (left <= leg && leg > 0f)
            {
                return Vector3.Lerp(points[i - 1], points[i], left / leg);
            }

            left -= leg;
        }

        return points[^1];
    }
}
