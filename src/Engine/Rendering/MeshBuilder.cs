using System.Numerics;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Engine.Rendering;

/// <summary>
/// Composes one mesh out of placed, coloured parts (primitives or other meshes), so a turret or a rock is a single
/// draw. Each part's colour goes into the vertex colours; <see cref="Build"/> can split the result into flat faces.
/// </summary>
public sealed class MeshBuilder
{
    private readonly MeshData data = new();

    public int VertexCount => data.Positions.Count;

    /// <summary>Adds <paramref name="mesh"/> moved by <paramref name="transform"/> (row-vector convention) and tinted.</summary>
    public MeshBuilder Add(Mesh mesh, Matrix4x4 transform, Color color)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var normalMatrix = Matrix4x4.Invert(transform, out var inverse) ? Matrix4x4.Transpose(inverse) : transform;

        // A mirroring transform turns faces inside out unless their winding turns too.
        var mirrored = transform.GetDeterminant() < 0f;
        var baseIndex = data.Positions.Count;
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var uvs = mesh.Uv;
        var colors = mesh.Colors;
        for (var i = 0; i < vertices.Length; i++)
        {
            var normal = i < normals.Length ? Vector3.TransformNormal(normals[i], normalMatrix) : Vector3.UnitY;
            data.Positions.Add(Vector3.Transform(vertices[i], transform));
            data.Normals.Add(normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY);
            data.Uvs.Add(i < uvs.Length ? uvs[i] : Vector2.Zero);
            data.Colors.Add(i < colors.Length ? colors[i] * color : color);
        }

        var triangles = mesh.Triangles;
        for (var i = 0; i < triangles.Length; i += 3)
        {
            data.Indices.Add(baseIndex + triangles[i]);
            data.Indices.Add(baseIndex + triangles[mirrored ? i + 2 : i + 1]);
            data.Indices.Add(baseIndex + triangles[mirrored ? i + 1 : i + 2]);
        }

        return this;
    }

    /// <summary>Adds <paramref name="mesh"/> scaled, turned and moved, in that order, and tinted.</summary>
    public MeshBuilder Add(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color color) =>
        Add(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), color);

    public MeshBuilder Add(Mesh mesh, Vector3 position, Vector3 scale, Color color) => Add(mesh, position, Quaternion.Identity, scale, color);

    /// <summary>
    /// The composed mesh. With <paramref name="flat"/> every triangle gets its own three vertices and its face normal:
    /// the faceted low-poly look, exact in every light.
    /// </summary>
    public Mesh Build(string name, bool flat = false)
    {
        if (!flat)
        {
            return data.ToMesh(name);
        }

        var faceted = new MeshData();
        var indices = data.Indices;
        for (var i = 0; i < indices.Count; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            var face = Vector3.Cross(data.Positions[b] - data.Positions[a], data.Positions[c] - data.Positions[a]);
            if (face.LengthSquared() < 1e-14f)
            {
                continue;
            }

            var normal = Vector3.Normalize(face);
            foreach (var v in (ReadOnlySpan<int>)[a, b, c])
            {
                faceted.Positions.Add(data.Positions[v]);
                faceted.Normals.Add(normal);
                faceted.Uvs.Add(data.Uvs[v]);
                faceted.Colors.Add(data.Colors[v]);
                faceted.Indices.Add(faceted.Positions.Count - 1);
            }
        }

        return faceted.ToMesh(name);
    }
}
