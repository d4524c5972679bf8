using System.Numerics;

namespace Kelvane.Content.Maps.Authoring;

/// <summary>
/// The centre line of a road drawn taut from a start past a chain of bends to an end: straight between bends,
/// round each bend on its circle. It is the line the shortest walk takes when each bend's circle (less the walkers'
/// clearance) is an obstacle and nothing offers a shortcut.
/// </summary>
public static class RoadCurve
{
    /// <summary>Greatest length of the pieces an arc is drawn with.</summary>
    private const float ArcStep = 0.7f;

    public static List<Vector3> Through(Vector2 start, ReadOnlySpan<RoadBend> bends, Vector2 end)
    {
        var circles = new RoadBend[bends.Length + 2];
        circles[0] = RoadBend.At(start);
        bends.CopyTo(circles.AsSpan(1));
        circles[^1] = RoadBend.At(end);

        var points = new List<Vector3> { Ground(start) };
        var arrival = start;
        for (var i = 0; i + 1 < circles.Length; i++)
        {
            var (leave, reach) = Tangent(circles[i], circles[i + 1]);
            if (i > 0)
            {
                Arc(points, circles[i], arrival, leave);
            }

            Add(points, leave);
            arrival = reach;
        }

        Add(points, end);
        return points;
    }

    /// <summary>Where the straight leg from circle a to circle b leaves a and reaches b.</summary>
    private static (Vector2 Leave, Vector2 Reach) Tangent(RoadBend a, RoadBend b)
    {
        var sa = (float)a.Turn * a.Radius;
        var sb = (float)b.Turn * b.Radius;
        var between = b.Centre - a.Centre;
        var offset = sb - sa;
        var squared = between.LengthSquared() - (offset * offset);
        if (squared <= 1e-6f)
        {
            throw new ArgumentException($"The road cannot run from the bend at {a.Centre} to the bend at {b.Centre}: they overlap.");
        }

        // In the leg's own frame (along, left) the centres are (length, offset) apart.
        var angle = MathF.Atan2(between.Y, between.X) - MathF.Atan2(offset, MathF.Sqrt(squared));
        var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var left = new Vector2(-along.Y, along.X);
        return (a.Centre - (left * sa), b.Centre - (left * sb));
    }

    private static void Arc(List<Vector3> points, RoadBend bend, Vector2 from, Vector2 to)
    {
        if (bend.Radius <= 0f)
        {
            return;
        }

        var start = MathF.Atan2(from.Y - bend.Centre.Y, from.X - bend.Centre.X);
        var sweep = MathF.Atan2(to.Y - bend.Centre.Y, to.X - bend.Centre.X) - start;
        sweep = bend.Turn == Turn.Left ? Wrap(sweep) : Wrap(sweep) - MathF.Tau;
        if (sweep <= -MathF.Tau + 1e-4f)
        {
            sweep += MathF.Tau;
        }

        var steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) * bend.Radius / ArcStep));
        for (var s = 0; s < steps; s++)
        {
            var (sin, cos) = MathF.SinCos(start + (sweep * s / steps));
            Add(points, bend.Centre + (new Vector2(cos, sin) * bend.Radius));
        }
    }

    /// <summary>An angle brought into [0, 2π).</summary>
    private static float Wrap(float angle)
    {
        angle %= MathF.Tau;
        return angle < 0f ? angle + MathF.Tau : angle;
    }

    private static void Add(List<Vector3> points, Vector2 point)
    {
        if (Vector3.DistanceSquared(points[^1], Ground(point)) > 1e-6f)
        {
            points.Add(Ground(point));
        }
    }

    private static Vector3 Ground(Vector2 point) => new(point.X, 0f, point.Y);
}
