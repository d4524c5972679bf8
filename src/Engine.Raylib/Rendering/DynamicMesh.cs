using System.Numerics;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;
using Rlgl = Raylib_cs.Rlgl;

namespace Kelvane.Engine.Raylib.Rendering;

/// <summary>Streams <see cref="DynamicGeometry"/> (ribbons, particle quads) to the graphics card each time it is drawn.</summary>
internal sealed unsafe class DynamicMesh : IDisposable
{
    private uint vao;
    private uint positions;
    private uint uvs;
    private uint colors;
    private uint indices;
    private int vertexCapacity;
    private int indexCapacity;

    /// <summary>Uploads the geometry and leaves its vertex array bound; false when there is nothing to draw.</summary>
    public bool Upload(DynamicGeometry geometry)
    {
        if (geometry.IndexCount == 0)
        {
            return false;
        }

        if (geometry.VertexCount > vertexCapacity || geometry.IndexCount > indexCapacity)
        {
            var vertices = Math.Max(geometry.VertexCount, vertexCapacity * 2);
            var indexCount = Math.Max(geometry.IndexCount, indexCapacity * 2);
            Dispose();
            Allocate(vertices, indexCount);
        }

        Rlgl.EnableVertexArray(vao);
        fixed (Vector3* p = geometry.Positions)
        {
            Rlgl.UpdateVertexBuffer(positions, p, geometry.VertexCount * sizeof(Vector3), 0);
        }

        fixed (Vector2* p = geometry.Uvs)
        {
            Rlgl.UpdateVertexBuffer(uvs, p, geometry.VertexCount * sizeof(Vector2), 0);
        }

        fixed (Rgba32* p = geometry.Colors)
        {
            Rlgl.UpdateVertexBuffer(colors, p, geometry.VertexCount * sizeof(Rgba32), 0);
        }

        // The element buffer belongs to the bound vertex array, so this one has to be bound while it is updated.
        fixed (ushort* p = geometry.Indices)
        {
            Rlgl.UpdateVertexBufferElements(indices, p, geometry.IndexCount * sizeof(ushort), 0);
        }

        return true;
    }

    public void Draw(int indexCount) => Rlgl.DrawVertexArrayElements(0, indexCount, null);

    public void Dispose()
    {
        if (vao == 0)
        {
            return;
        }

        Rlgl.UnloadVertexBuffer(positions);
        Rlgl.UnloadVertexBuffer(uvs);
        Rlgl.UnloadVertexBuffer(colors);
        Rlgl.UnloadVertexBuffer(indices);
        Rlgl.UnloadVertexArray(vao);
        vao = 0;
        vertexCapacity = 0;
        indexCapacity = 0;
    }

    private void Allocate(int vertices, int indexCount)
    {
        vertexCapacity = Math.Max(vertices, 1024);
        indexCapacity = Math.Max(indexCount, 1536);
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        positions = Dynamic(VertexLayout.Position, vertexCapacity * sizeof(Vector3), 3, Rlgl.FLOAT, false);
        uvs = Dynamic(VertexLayout.Uv, vertexCapacity * sizeof(Vector2), 2, Rlgl.FLOAT, false);
        colors = Dynamic(VertexLayout.Color, vertexCapacity * sizeof(Rgba32), 4, Rlgl.UNSIGNED_BYTE, true);
        indices = Rlgl.LoadVertexBufferElement(null, indexCapacity * sizeof(ushort), true);

        // Ribbons and quads carry no normals; the unlit shading that draws them does not read one.
        Rlgl.DisableVertexAttribute(VertexLayout.Normal);
        Rlgl.DisableVertexArray();
    }

    private static uint Dynamic(uint location, int bytes, int components, int type, bool normalized)
    {
        var id = Rlgl.LoadVertexBuffer(null, bytes, true);
        Rlgl.SetVertexAttribute(location, components, type, normalized, 0, 0);
        Rlgl.EnableVertexAttribute(location);
        return id;
    }
}
