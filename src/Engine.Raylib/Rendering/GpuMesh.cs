/*
 * Copies an engine mesh into static buffers on the graphics card and draws it from them. Upload
 * checks and converts the mesh in ordinary arrays before it creates the first graphics object, so
 * a rejected mesh leaves nothing to free. The finished instance owns its vertex array and buffers
 * until Dispose. Bind must come before either draw method, because both read whichever vertex
 * array is bound.
 */
using System.Numerics;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;
using Rlgl = Raylib_cs.Rlgl;

namespace Kelvane.Engine.Raylib.Rendering;

/// <summary>An engine mesh on the graphics card: a vertex array with one buffer per attribute and 16-bit indices.</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private readonly uint vao;
    private readonly uint[] buffers;

    private GpuMesh(uint vao, uint[] buffers, int indexCount, int version)
    {
        this.vao = vao;
        this.buffers = buffers;
        IndexCount = indexCount;
        Version = version;
    }

    public int IndexCount { get; }

    /// <summary>The mesh version this copy was made from.</summary>
    public int Version { get; }

    /// <summary>Uploads <paramref name="mesh"/>; null, with the reason logged, when it cannot be drawn.</summary>
    public static GpuMesh? Upload(Mesh mesh)
    {
        var count = mesh.VertexCount;
        // An empty mesh is no error, so this null comes back without a log entry.
        if (count == 0 || mesh.Triangles.Length == 0)
        {
            return null;
        }

        // 16-bit indices run from 0 to 65,535, so vertex 65,536 could not be addressed.
        if (count > ushort.MaxValue + 1)
        {
            Log.Error($"Mesh '{mesh.Name}' has {count} vertices; the renderer draws meshes of at most 65,536. Split it.");
            return null;
        }

        // The uploads below read count elements through raw pointers, so an array of any other
        // length is replaced whole.
        var normals = mesh.Normals.Length == count ? mesh.Normals : Filled(count, Vector3.UnitY);
        var uvs = mesh.Uv.Length == count ? mesh.Uv : new Vector2[count];
        var colors = new Rgba32[count];
        var source = mesh.Colors;
        for (var i = 0; i < count; i++)
        {
            // Colours are filled in per vertex instead: with 4 vertices and 2 colours, the last
            // two become white.
            colors[i] = i < source.Length ? source[i].ToBytes() : new Rgba32(255, 255, 255, 255);
        }

        var triangles = mesh.Triangles;
        var indices = new ushort[triangles.Length];
        for (var i = 0; i < triangles.Length; i++)
        {
            // As uint, -1 becomes 4,294,967,295, so one comparison rejects negative and too large
            // indices alike.
            if ((uint)triangles[i] >= (uint)count)
            {
                Log.Error($"Mesh '{mesh.Name}' has index {triangles[i]} at {i} but only {count} vertices; it is not drawn.");
                return null;
            }

            indices[i] = (ushort)triangles[i];
        }

        var vao = Rlgl.LoadVertexArray();
        // Bound first, because the vertex array records the attribute and index buffer bindings
        // made from here until it is disabled.
        Rlgl.EnableVertexArray(vao);
        var ids = new uint[5];
        fixed (Vector3* p = mesh.Vertices)
        {
            ids[0] = Attribute(VertexLayout.Position, p, count * sizeof(Vector3), 3, Rlgl.FLOAT, false);
        }

        fixed (Vector3* p = normals)
        {
            ids[1] = Attribute(VertexLayout.Normal, p, count * sizeof(Vector3), 3, Rlgl.FLOAT, false);
        }

        fixed (Vector2* p = uvs)
        {
            ids[2] = Attribute(VertexLayout.Uv, p, count * sizeof(Vector2), 2, Rlgl.FLOAT, false);
        }

        fixed (Rgba32* p = colors)
        {
            // Normalized: the shader reads bytes 0 to 255 as 0 to 1.
            ids[3] = Attribute(VertexLayout.Color, p, count * sizeof(Rgba32), 4, Rlgl.UNSIGNED_BYTE, true);
        }

        fixed (ushort* p = indices)
        {
            ids[4] = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        }

        Rlgl.DisableVertexArray();
        return new GpuMesh(vao, ids, indices.Length, mesh.Version);
    }

    public void Bind() => Rlgl.EnableVertexArray(vao);

    public void Draw() => Rlgl.DrawVertexArrayElements(0, IndexCount, null);

    public void DrawInstanced(int instances) => Rlgl.DrawVertexArrayElementsInstanced(0, IndexCount, null, instances);

    public void Dispose()
    {
        foreach (var id in buffers)
        {
            Rlgl.UnloadVertexBuffer(id);
        }

        Rlgl.UnloadVertexArray(vao);
    }

    /// <summary>A static buffer for one attribute of the bound vertex array.</summary>
    public static uint Attribute(uint location, void* data, int bytes, int components, int type, bool normalized)
    {
        var id = Rlgl.LoadVertexBuffer(data, bytes, false);
        // The attribute takes its data from the buffer just loaded, which is still bound; stride 0
        // means tightly packed.
        Rlgl.SetVertexAttribute(location, components, type, normalized, 0, 0);
        Rlgl.EnableVertexAttribute(location);
        return id;
    }

    private static T[] Filled<T>(int count, T value)
    {
        var array = new T[count];
        Array.Fill(array, value);
        return array;
    }
}
