/*
 * Joins two points with a ring of flat four-sided faces, each handed to the caller's Facets as two
 * triangles, which Facets winds to face outward.
 */
using System.Numerics;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Content.Models.Shapes;

/// <summary>Thin tapered prisms without caps, for legs and feelers: three sides read as round at any distance.</summary>
internal static class Stick
{
    public static void Add(Facets facets, Vector3 from, Vector3 to, float fromRadius, float toRadius, Color color, int sides = 3)
    {
        var axis = to - from;
        if (axis.LengthSquared() < 1e-10f)
        {
            return;
        }

        var along = Vector3.Normalize(axis);
        // A stick along Y, such as (0, 1, 0), is crossed with X instead, as a parallel pair gives
        // a zero vector that cannot be normalized.
        var side = Vector3.Normalize(Vector3.Cross(along, MathF.Abs(along.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var up = Vector3.Cross(side, along);
        for (var i = 0; i < sides; i++)
        {
            var (sinA, cosA) = MathF.SinCos(MathF.Tau * i / sides);
            var (sinB, cosB) = MathF.SinCos(MathF.Tau * (i + 1) / sides);
            var a = (side * cosA) + (up * sinA);
            var b = (side * cosB) + (up * sinB);
            // Points to the middle of the face; only its side matters to the winding, so the taper
            // is ignored.
            var outward = a + b;
            var a0 = from + (a * fromRadius);
            var b0 = from + (b * fromRadius);
            var a1 = to + (a * toRadius);
            var b1 = to + (b * toRadius);
            facets.Triangle(a0, b0, b1, color, outward);
            // With toRadius 0, a1 and b1 coincide and Facets drops this empty face.
            facets.Triangle(a0, b1, a1, color, outward);
        }
    }
}
