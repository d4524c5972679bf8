using System.Numerics;
using Kelvane.Engine.Mathematics;
using Rlgl = Raylib_cs.Rlgl;

namespace Kelvane.Engine.Raylib.Rendering;

/// <summary>
/// Per-instance model matrices and tints on the graphics card: uploaded once per frame for every batch together,
/// then each batch points the instance inputs at its own run.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    // PERF: frames take turns over a few buffers, so an upload never waits for the previous frames' draws to finish
    // reading the buffer it would overwrite.
    private const int Ring = 3;

    private readonly uint[] matrices = new uint[Ring];
    private readonly uint[] tints = new uint[Ring];
    private int capacity;
    private int current;

    /// <summary>Uploads the instances (tints may be empty when the shader reads none).</summary>
    public void Upload(ReadOnlySpan<Matrix4x4> models, ReadOnlySpan<Color> colors)
    {
        if (models.Length == 0)
        {
            return;
        }

        if (models.Length > capacity)
        {
            var size = Math.Max(models.Length, Math.Max(256, capacity * 2));
            Dispose();
            capacity = size;
            for (var i = 0; i < Ring; i++)
            {
                matrices[i] = Rlgl.LoadVertexBuffer(null, capacity * sizeof(Matrix4x4), true);
                tints[i] = Rlgl.LoadVertexBuffer(null, capacity * sizeof(Color), true);
            }
        }

        current = (current + 1) % Ring;
        fixed (Matrix4x4* p = models)
        {
            Rlgl.UpdateVertexBuffer(matrices[current], p, models.Length * sizeof(Matrix4x4), 0);
        }

        if (colors.Length > 0)
        {
            fixed (Color* p = colors)
            {
                Rlgl.UpdateVertexBuffer(tints[current], p, colors.Length * sizeof(Color), 0);
            }
        }
    }

    /// <summary>Points the bound vertex array's instance inputs at instances <paramref name="first"/> onwards.</summary>
    public void Attach(int first, bool withTint)
    {
        Rlgl.EnableVertexBuffer(matrices[current]);
        for (uint row = 0; row < 4; row++)
        {
            var location = VertexLayout.InstanceModel + row;
            Rlgl.SetVertexAttribute(location, 4, Rlgl.FLOAT, false, sizeof(Matrix4x4), (first * sizeof(Matrix4x4)) + ((int)row * sizeof(Vector4)));
            Rlgl.SetVertexAttributeDivisor(location, 1);
            Rlgl.EnableVertexAttribute(location);
        }

        if (withTint)
        {
            Rlgl.EnableVertexBuffer(tints[current]);
            Rlgl.SetVertexAttribute(VertexLayout.InstanceTint, 4, Rlgl.FLOAT, false, sizeof(Color), first * sizeof(Color));
            Rlgl.SetVertexAttributeDivisor(VertexLayout.InstanceTint, 1);
            Rlgl.EnableVertexAttribute(VertexLayout.InstanceTint);
        }
    }

    /// <summary>Turns the instance inputs off again, so single draws of the same vertex array do not read them.</summary>
    public static void Detach()
    {
        for (uint location = VertexLayout.InstanceModel; location <= VertexLayout.InstanceTint; location++)
        {
            Rlgl.DisableVertexAttribute(location);
        }
    }

    public void Dispose()
    {
        if (capacity == 0)
        {
            return;
        }

        for (var i = 0; i < Ring; i++)
        {
            Rlgl.UnloadVertexBuffer(matrices[i]);
            Rlgl.UnloadVertexBuffer(tints[i]);
        }

        capacity = 0;
    }
}
