using System.Numerics;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Engine.Rendering;

/// <summary>Growable vertex and index lists that primitives and the mesh builder fill before making a mesh.</summary>
internal sealed class MeshData
{
    public List<Vector3> Positions { get; } = [];

    public List<Vector3> Normals { get; } = [];

    public List<Vector2> Uvs { get; } = [];

    public List<Color> Colors { get; } = [];

    public List<int> Indices { get; } = [];

    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        Positions.Add(position);
        Normals.Add(normal);
        Uvs.Add(uv);
        return Positions.Count - 1;
    }

    /// <summary>
    /// Adds a triangle wound so that it faces the way its vertex normals point: generators can list corners in
    /// any order. A triangle with no area is dropped.
    /// </summary>
    public void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
        if (face.LengthSquared() < 1e-14f)
        {
            return;
        }

        var normal = Normals[a] + Normals[b] + Normals[c];
        Indices.Add(a);
        if (Vector3.Dot(face, normal) >= 0f)
        {
            Indices.Add(b);
            Indices.Add(c);
        }
        else
        {
            Indices.Add(c);
            Indices.Add(b);
        }
    }

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = [.. Positions],
            Normals = [.. Normals],
            Uv = [.. Uvs],
            Triangles = [.. Indices],
        };
        if (Colors.Count == Positions.Count)
        {
            mesh.Colors = [.. Colors];
        }

        mesh.RecalculateBounds();
        return mesh;
    }
}
