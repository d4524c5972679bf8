using System.Numerics;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Content.Models.Shapes;

/// <summary>Thin flat pieces seen from both sides: wings and crest blades.</summary>
internal static class Blade
{
    /// <summary>
    /// A fan from the first point of <paramref name="outline"/> over the others, in the XZ plane, moved by
    /// <paramref name="place"/>. The outline goes round once and is convex, so the fan covers it exactly.
    /// </summary>
    public static void Add(Facets facets, ReadOnlySpan<Vector2> outline, Color color, Matrix4x4 place)
    {
        var root = Point(outline[0], place);
        for (var i = 1; i + 1 < outline.Length; i++)
        {
            facets.TwoSided(root, Point(outline[i], place), Point(outline[i + 1], place), color);
        }
    }

    private static Vector3 Point(Vector2 p, Matrix4x4 place) => Vector3.Transform(new Vector3(p.X, 0f, p.Y), place);
}
