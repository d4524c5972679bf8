using System.Numerics;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Engine.Rendering;

/// <summary>
/// Vertices and triangles rebuilt every frame (line ribbons, particle quads), in arrays that grow as needed and
/// are reused, so steady frames allocate nothing. Indices are 16-bit: building stops at 65,536 vertices.
/// </summary>
public sealed class DynamicGeometry
{
    public const int MaxVertices = ushort.MaxValue + 1;

    private Vector3[] positions = new Vector3[256];
    private Vector2[] uvs = new Vector2[256];
    private Rgba32[] colors = new Rgba32[256];
    private ushort[] indices = new ushort[384];

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, VertexCount);

    public ReadOnlySpan<Vector2> Uvs => uvs.AsSpan(0, VertexCount);

    public ReadOnlySpan<Rgba32> Colors => colors.AsSpan(0, VertexCount);

    public ReadOnlySpan<ushort> Indices => indices.AsSpan(0, IndexCount);

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    /// <summary>Whether <paramref name="vertices"/> more vertices fit under the 16-bit limit.</summary>
    public bool HasRoomFor(int vertices) => VertexCount + vertices <= MaxVertices;

    public int AddVertex(Vector3 position, Vector2 uv, Rgba32 color)
    {
        if (VertexCount == positions.Length)
        {
            var size = Math.Min(positions.Length * 2, MaxVertices);
            Array.Resize(ref positions, size);
            Array.Resize(ref uvs, size);
            Array.Resize(ref colors, size);
        }

        positions[VertexCount] = position;
        uvs[VertexCount] = uv;
        colors[VertexCount] = color;
        return VertexCount++;
    }

    public void AddTriangle(int a, int b, int c)
    {
        if (IndexCount + 3 > indices.Length)
        {
            Array.Resize(ref indices, indices.Length * 2);
        }

        indices[IndexCount++] = (ushort)a;
        indices[IndexCount++] = (ushort)b;
        indices[IndexCount++] = (ushort)c;
    }

    /// <summary>Two triangles over the corners a, b, c, d in order round the quad.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }
}
