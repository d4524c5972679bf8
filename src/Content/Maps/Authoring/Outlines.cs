using System.Numerics;

namespace Kelvane.Content.Maps.Authoring;

/// <summary>Outlines on the ground for walkable areas and obstacles, and the distance tests the scenery is placed by.</summary>
public static class Outlines
{
    /// <summary>A regular polygon whose sides touch the circle, so the whole circle lies inside it.</summary>
    public static Vector3[] Circle(Vector2 centre, float radius, int corners = 16)
    {
        var reach = radius / MathF.Cos(MathF.PI / corners);
        var outline = new Vector3[corners];
        for (var i = 0; i < corners; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * (i + 0.5f) / corners);
            outline[i] = new Vector3(centre.X + (cos * reach), 0f, centre.Y + (sin * reach));
        }

        return outline;
    }

    /// <summary>A capsule's outline: the points within <paramref name="radius"/> of the segment between two points.</summary>
    public static Vector3[] Stadium(Vector2 from, Vector2 to, float radius)
    {
        const int Steps = 6;
        var along = to - from;
        along = along.LengthSquared() > 1e-8f ? Vector2.Normalize(along) : Vector2.UnitX;
        var side = new Vector2(-along.Y, along.X);
        var outline = new Vector3[(Steps + 1) * 2];
        var n = 0;
        foreach (var (centre, sign) in (ReadOnlySpan<(Vector2, float)>)[(to, 1f), (from, -1f)])
        {
            for (var s = 0; s <= Steps; s++)
            {
                var a = (MathF.PI * s / Steps) - (MathF.PI * 0.5f);
                var p = centre + (((along * MathF.Cos(a)) + (side * MathF.Sin(a))) * radius * sign);
                outline[n++] = new Vector3(p.X, 0f, p.Y);
            }
        }

        return outline;
    }

    /// <summary>A rectangle from its two opposite corners.</summary>
    public static Vector3[] Rectangle(Vector2 min, Vector2 max) =>
        [new(min.X, 0f, min.Y), new(max.X, 0f, min.Y), new(max.X, 0f, max.Y), new(min.X, 0f, max.Y)];

    public static bool Contains(IReadOnlyList<Vector3> outline, Vector2 point)
    {
        var inside = false;
        for (int i = 0, j = outline.Count - 1; i < outline.Count; j = i++)
        {
            Vector3 a = outline[i], b = outline[j];
            if ((a.Z > point.Y) != (b.Z > point.Y) && point.X < ((b.X - a.X) * (point.Y - a.Z) / (b.Z - a.Z)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    /// <summary>Distance from a point to the nearest edge of an outline (inside or out).</summary>
    public static float DistanceToEdge(IReadOnlyList<Vector3> outline, Vector2 point)
    {
        var best = float.MaxValue;
        for (int i = 0, j = outline.Count - 1; i < outline.Count; j = i++)
        {
            best = MathF.Min(best, DistanceToSegment(point, Flat(outline[j]), Flat(outline[i])));
        }

        return best;
    }

    public static float DistanceToSegment(Vector2 point, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(point - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(point, a + (ab * t));
    }

    /// <summary>Distance from a point to a polyline.</summary>
    public static float DistanceToLine(IReadOnlyList<Vector3> line, Vector2 point)
    {
        var best = float.MaxValue;
        for (var i = 1; i < line.Count; i++)
        {
            best = MathF.Min(best, DistanceToSegment(point, Flat(line[i - 1]), Flat(line[i])));
        }

        return best;
    }

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
