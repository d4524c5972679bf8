using System.Numerics;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Engine.Rendering;

/// <summary>
/// Triangles with per-vertex positions, normals, texture coordinates and colours. Triangles wind clockwise when
/// seen from the side their normal faces, so a face's normal is <c>cross(b - a, c - a)</c>. The arrays are the
/// mesh's own (no copies): after editing one in place call <see cref="MarkModified"/> so the renderer uploads it
/// again. Shared meshes (the primitives) are read-only.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Vector2[] uv = [];
    private Color[] colors = [];
    private int[] triangles = [];

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>True for meshes shared by many renderers; changing one is an error.</summary>
    public bool IsReadOnly { get; private set; }

    /// <summary>Goes up on every change, so that a renderer's copy on the graphics card can follow.</summary>
    public int Version { get; private set; }

    public Bounds Bounds { get; set; }

    public int VertexCount => vertices.Length;

    public Vector3[] Vertices
    {
        get => vertices;
        set => Set(ref vertices, value);
    }

    /// <summary>Unit normals, one per vertex, or empty.</summary>
    public Vector3[] Normals
    {
        get => normals;
        set => Set(ref normals, value);
    }

    /// <summary>Texture coordinates, one per vertex, or empty.</summary>
    public Vector2[] Uv
    {
        get => uv;
        set => Set(ref uv, value);
    }

    /// <summary>Vertex colours multiplied into the material colour, one per vertex, or empty (white).</summary>
    public Color[] Colors
    {
        get => colors;
        set => Set(ref colors, value);
    }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] Triangles
    {
        get => triangles;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length % 3 != 0)
            {
                throw new ArgumentException($"Mesh '{Name}': {value.Length} indices is not a whole number of triangles.", nameof(value));
            }

            Set(ref triangles, value);
        }
    }

    public int TriangleCount => triangles.Length / 3;

    /// <summary>Tells the renderer that arrays were edited in place.</summary>
    public void MarkModified()
    {
        ThrowIfReadOnly();
        Version++;
    }

    public void RecalculateBounds()
    {
        ThrowIfReadOnly();
        if (vertices.Length == 0)
        {
            Bounds = default;
            return;
        }

        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted average of the faces that use it.</summary>
    public void RecalculateNormals()
    {
        ThrowIfReadOnly();
        var result = new Vector3[vertices.Length];
        for (var i = 0; i < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            result[a] += face;
            result[b] += face;
            result[c] += face;
        }

        for (var i = 0; i < result.Length; i++)
        {
            result[i] = result[i].LengthSquared() > 0f ? Vector3.Normalize(result[i]) : Vector3.UnitY;
        }

        Normals = result;
    }

    /// <summary>Makes the mesh read-only, for sharing.</summary>
    public Mesh Freeze()
    {
        IsReadOnly = true;
        return this;
    }

    public override string ToString() => $"Mesh '{Name}' ({vertices.Length} vertices, {TriangleCount} triangles)";

    private void Set<T>(ref T[] slot, T[] value)
    {
        ArgumentNullException.ThrowIfNull(value);
        ThrowIfReadOnly();
        slot = value;
        Version++;
    }

    private void ThrowIfReadOnly()
    {
        if (IsReadOnly)
        {
            throw new InvalidOperationException($"Mesh '{Name}' is shared and cannot be changed: build a copy with MeshBuilder.");
        }
    }
}
