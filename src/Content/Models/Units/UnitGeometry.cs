using System.Numerics;
using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Models.Units;

/// <summary>
/// Shapes the primitives lack, for the machines, their shots and their effects: solids turned about the y axis from
/// a profile, with caps only where asked (a face that sits on the ground or inside another part costs triangles and
/// shows nothing), and flat rings lying on the ground.
/// </summary>
internal static class UnitGeometry
{
    /// <summary>
    /// A solid of <paramref name="sides"/> faces around the y axis through the profile points (x = radius, y =
    /// height), bottom to top; a point of radius 0 closes the solid there. The first side faces +Z.
    /// </summary>
    public static Mesh Lathe(int sides, ReadOnlySpan<Vector2> profile, bool capBottom = false, bool capTop = true)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        for (var r = 0; r < profile.Length; r++)
        {
            for (var s = 0; s < sides; s++)
            {
                var (sin, cos) = MathF.SinCos(2f * MathF.PI * s / sides);
                var radial = new Vector3(sin, 0f, cos);
                vertices.Add((radial * profile[r].X) + new Vector3(0f, profile[r].Y, 0f));
                normals.Add(radial);
            }
        }

        for (var r = 0; r + 1 < profile.Length; r++)
        {
            for (var s = 0; s < sides; s++)
            {
                var a = (r * sides) + s;
                var b = (r * sides) + ((s + 1) % sides);
                var c = b + sides;
                var d = a + sides;

                // A ring of radius 0 makes one triangle of each quad degenerate; the flat build drops it.
                triangles.AddRange([a, b, c, a, c, d]);
            }
        }

        if (capBottom && profile[0].X > 0f)
        {
            Fan(triangles, 0, sides, flip: false);
        }

        if (capTop && profile[^1].X > 0f)
        {
            Fan(triangles, (profile.Length - 1) * sides, sides, flip: true);
        }

        return new Mesh("Lathe")
        {
            Vertices = [.. vertices],
            Normals = [.. normals],
            Triangles = [.. triangles],
        };
    }

    /// <summary>A frustum from radius <paramref name="bottom"/> at y = 0 to <paramref name="top"/> at <paramref name="height"/>.</summary>
    public static Mesh Frustum(int sides, float bottom, float top, float height, bool capBottom = false, bool capTop = true) =>
        Lathe(sides, [new Vector2(bottom, 0f), new Vector2(top, height)], capBottom, capTop);

    /// <summary>A flat polygon of <paramref name="sides"/> corners in the XZ plane, facing +Y.</summary>
    public static Mesh Disc(int sides, float radius) => Lathe(sides, [new Vector2(radius, 0f)]);

    /// <summary>Two pyramids base to base: pointed <paramref name="front"/> ahead along +Y and <paramref name="back"/> behind.</summary>
    public static Mesh Bipyramid(int sides, float radius, float front, float back) =>
        Lathe(sides, [new Vector2(0f, -back), new Vector2(radius, 0f), new Vector2(0f, front)]);

    /// <summary>A flat ring in the XZ plane facing +Y, from <paramref name="inner"/> to <paramref name="outer"/> radius.</summary>
    public static Mesh Annulus(int segments, float inner, float outer)
    {
        var vertices = new Vector3[segments * 2];
        var normals = new Vector3[vertices.Length];
        var triangles = new int[segments * 6];
        for (var s = 0; s < segments; s++)
        {
            var (sin, cos) = MathF.SinCos(2f * MathF.PI * s / segments);
            var radial = new Vector3(sin, 0f, cos);
            vertices[s * 2] = radial * inner;
            vertices[(s * 2) + 1] = radial * outer;
            normals[s * 2] = Vector3.UnitY;
            normals[(s * 2) + 1] = Vector3.UnitY;
            var a = s * 2;
            var b = ((s + 1) % segments) * 2;
            triangles[s * 6] = a;
            triangles[(s * 6) + 1] = a + 1;
            triangles[(s * 6) + 2] = b + 1;
            triangles[(s * 6) + 3] = a;
            triangles[(s * 6) + 4] = b + 1;
            triangles[(s * 6) + 5] = b;
        }

        return new Mesh("Annulus") { Vertices = vertices, Normals = normals, Triangles = triangles };
    }

    /// <summary>A polygon over one ring of the lathe, fanned from its first corner: sides − 2 triangles.</summary>
    private static void Fan(List<int> triangles, int first, int sides, bool flip)
    {
        for (var s = 1; s + 1 < sides; s++)
        {
            triangles.Add(first);
            triangles.Add(first + (flip ? s : s + 1));
            triangles.Add(first + (flip ? s + 1 : s));
        }
    }
}
