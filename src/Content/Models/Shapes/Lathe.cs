using System.Numerics;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Content.Models.Shapes;

/// <summary>
/// Surfaces of revolution about +Z, ring after ring: bodies, heads, eyes and stingers. Each band between two rings
/// is one colour, so stripes come out crisp. A radius of 0 closes an end to a point.
/// </summary>
internal static class Lathe
{
    /// <summary>Adds the surface to <paramref name="facets"/>, moved by <paramref name="place"/>.</summary>
    public static void Add(Facets facets, ReadOnlySpan<LatheRing> rings, int segments, in LatheStyle style, Matrix4x4 place)
    {
        var arc = style.ArcDegrees is > 0f and < 360f ? style.ArcDegrees * MathX.Deg2Rad : MathF.Tau;
        var columns = arc >= MathF.Tau ? segments : segments + 1;
        var start = style.StartDegrees * MathX.Deg2Rad;
        var interiorOnLeft = Orientation(rings) < 0f;
        Span<Vector3> previous = stackalloc Vector3[columns];
        Span<Vector3> current = stackalloc Vector3[columns];
        Ring(rings[0], 0, segments, columns, start, arc, style, place, previous);
        for (var r = 1; r < rings.Length; r++)
        {
            Ring(rings[r], r, segments, columns, start, arc, style, place, current);

            // The band's outward normal in the profile plane (across the radius, along z), from the way the profile runs.
            var dr = rings[r].Radius - rings[r - 1].Radius;
            var dz = rings[r].Z - rings[r - 1].Z;
            var (acrossNormal, alongNormal) = interiorOnLeft ? (-dz, dr) : (dz, -dr);
            var color = rings[r - 1].Color;
            for (var j = 0; j < segments; j++)
            {
                var next = (j + 1) % columns;
                var angle = start + (arc * (j + 0.5f) / segments);
                var (sin, cos) = MathF.SinCos(angle);
                var outward = Vector3.TransformNormal(new Vector3(cos * acrossNormal, sin * acrossNormal, alongNormal), place);
                facets.Triangle(previous[j], previous[next], current[next], color, outward);
                facets.Triangle(previous[j], current[next], current[j], color, outward);
            }

            current.CopyTo(previous);
        }
    }

    public static void Add(Facets facets, ReadOnlySpan<LatheRing> rings, int segments, Matrix4x4 place) =>
        Add(facets, rings, segments, default, place);

    /// <summary>
    /// A ball 1 across with <paramref name="rings"/> rings from pole to pole (3 at least), shaped by
    /// <paramref name="place"/>. Band k takes colour k of <paramref name="bands"/>, the last colour going on to the end.
    /// </summary>
    public static void Ball(Facets facets, int segments, int rings, ReadOnlySpan<Color> bands, in LatheStyle style, Matrix4x4 place)
    {
        rings = Math.Max(3, rings);
        Span<LatheRing> profile = stackalloc LatheRing[rings];
        for (var k = 0; k < rings; k++)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI * k / (rings - 1));
            profile[k] = new LatheRing(0.5f * cos, k == 0 || k == rings - 1 ? 0f : 0.5f * sin, bands[Math.Min(k, bands.Length - 1)]);
        }

        Add(facets, profile, segments, style, place);
    }

    public static void Ball(Facets facets, int segments, int rings, Color color, Matrix4x4 place) =>
        Ball(facets, segments, rings, [color], default, place);

    /// <summary>
    /// Twice the signed area of the profile (radius, z) closed through the axis, whatever its ends: its sign says on
    /// which side of the way the rings run the inside lies.
    /// </summary>
    private static float Orientation(ReadOnlySpan<LatheRing> rings)
    {
        var sum = 0f;
        for (var i = 0; i + 1 < rings.Length; i++)
        {
            sum += (rings[i].Radius * rings[i + 1].Z) - (rings[i + 1].Radius * rings[i].Z);
        }

        // Down from the last ring to the axis, along it, and up to the first ring again.
        return sum + (rings[^1].Radius * rings[^1].Z) - (rings[0].Radius * rings[0].Z);
    }

    private static void Ring(LatheRing ring, int index, int segments, int columns, float start, float arc, in LatheStyle style, Matrix4x4 place, Span<Vector3> points)
    {
        // Every other ring turned by half a step: the facets become diamonds, which read rounder and furrier.
        var twist = style.Twist && index % 2 == 1 ? 0.5f : 0f;
        var squash = style.Squash == Vector2.Zero ? Vector2.One : style.Squash;
        for (var j = 0; j < columns; j++)
        {
            var angle = start + (arc * (j + twist) / segments);
            var (sin, cos) = MathF.SinCos(angle);
            var radius = ring.Radius * (1f + (style.Fuzz * Tuft(index, j % segments)));
            points[j] = Vector3.Transform(new Vector3(cos * radius * squash.X, sin * radius * squash.Y, ring.Z), place);
        }
    }

    /// <summary>A fixed pseudo-random offset in [-1, 1] per ring and column, so a shape always comes out the same.</summary>
    private static float Tuft(int ring, int column)
    {
        var h = (uint)((ring * 73856093) ^ (column * 19349663));
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return ((h & 0xFFFF) / 32767.5f) - 1f;
    }
}
