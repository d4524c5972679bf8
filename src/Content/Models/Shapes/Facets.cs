using System.Numerics;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Models.Shapes;

/// <summary>
/// Triangles gathered one by one, each with its own colour and face normal: the faceted look with crisp colour
/// bands, which shared vertices would smear. Each face is wound to be seen from the side its maker says is outside,
/// so the renderer's back-face culling keeps the outside; thin parts seen from both sides get both windings.
/// </summary>
internal sealed class Facets
{
    private readonly List<Vector3> positions = [];
    private readonly List<Color> colors = [];

    public int TriangleCount => positions.Count / 3;

    /// <summary>Adds a face seen from the side <paramref name="outward"/> points to; a face with no area is dropped.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color, Vector3 outward)
    {
        var normal = Vector3.Cross(b - a, c - a);
        if (normal.LengthSquared() < 1e-12f)
        {
            return;
        }

        if (Vector3.Dot(normal, outward) < 0f)
        {
            (b, c) = (c, b);
        }

        Add(a, b, c, color);
    }

    /// <summary>A face seen from the side away from <paramref name="inside"/>, a point within the shape.</summary>
    public void Around(Vector3 a, Vector3 b, Vector3 c, Color color, Vector3 inside) =>
        Triangle(a, b, c, color, ((a + b + c) / 3f) - inside);

    /// <summary>A face seen from both sides (a wing, a crest blade): two triangles.</summary>
    public void TwoSided(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        if (Vector3.Cross(b - a, c - a).LengthSquared() < 1e-12f)
        {
            return;
        }

        Add(a, b, c, color);
        Add(a, c, b, color);
    }

    public Mesh ToMesh(string name)
    {
        var count = positions.Count;
        var normals = new Vector3[count];
        var triangles = new int[count];
        for (var i = 0; i < count; i += 3)
        {
            var normal = Vector3.Normalize(Vector3.Cross(positions[i + 1] - positions[i], positions[i + 2] - positions[i]));
            normals[i] = normals[i + 1] = normals[i + 2] = normal;
            triangles[i] = i;
            triangles[i + 1] = i + 1;
            triangles[i + 2] = i + 2;
        }

        var mesh = new Mesh(name)
        {
            Vertices = [.. positions],
            Normals = normals,
            Colors = [.. colors],
            Triangles = triangles,
        };
        mesh.RecalculateBounds();
        return mesh;
    }

    private void Add(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        positions.Add(a);
        positions.Add(b);
        positions.Add(c);
        colors.Add(color);
        colors.Add(color);
        colors.Add(color);
    }
}
