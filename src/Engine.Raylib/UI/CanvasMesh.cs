/*
 * Collects interface vertices in an array, copies them to one vertex buffer and draws them batch
 * by batch. A rebuild calls Begin, then BeginBatch before the vertices of each run, then Upload;
 * Draw can follow any number of times without another upload. Each batch is a range of the shared
 * vertex array, and its length is known only once the next batch or Upload closes it. The shader
 * program and the buffer are created by the first Upload that has vertices.
 */
using System.Numerics;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Raylib.Rendering;
using Rlgl = Raylib_cs.Rlgl;

namespace Kelvane.Engine.Raylib.UI;

/// <summary>
/// The interface's triangles on the graphics card: one buffer of vertices in batches of one texture and clip,
/// filled between <see cref="Begin"/> and <see cref="Upload"/> and then drawn as often as wanted.
/// </summary>
internal sealed unsafe class CanvasMesh : IDisposable
{
    private readonly List<CanvasBatch> batches = [];
    private CanvasVertex[] vertices = new CanvasVertex[1024];
    /// <summary>
    /// Vertices in use; the array behind them is usually longer and is kept between rebuilds.
    /// </summary>
    private int count;
    private uint vao;
    private uint buffer;
    /// <summary>
    /// Size of the graphics card's buffer in vertices, not bytes; 0 while there is none.
    /// </summary>
    private int capacity;
    private ShaderProgram? program;
    private int screenLocation = -1;
    private int textureLocation = -1;

    public void Begin()
    {
        count = 0;
        batches.Clear();
    }

    /// <summary>Starts a batch of <paramref name="texture"/>, or carries on the last one when it has the same texture and clip.</summary>
    public void BeginBatch(uint texture, (int X, int Y, int Width, int Height)? clip)
    {
        // Only the last batch can be carried on, because a batch is one unbroken range and batches
        // are drawn in the order they were added.
        if (batches.Count > 0 && batches[^1].Texture == texture && batches[^1].Clip == clip)
        {
            return;
        }

        Close();
        // The length of 0 is filled in by Close.
        batches.Add(new CanvasBatch(texture, count, 0, clip));
    }

    public void Add(Vector2 position, Vector2 uv, Rgba32 color)
    {
        if (count == vertices.Length)
        {
            Array.Resize(ref vertices, vertices.Length * 2);
        }

        vertices[count++] = new CanvasVertex(position, uv, color);
    }

    /// <summary>Two triangles over the corners a, b, c, d in order round the quad.</summary>
    public void AddQuad(Vector2 a, Vector2 uvA, Vector2 b, Vector2 uvB, Vector2 c, Vector2 uvC, Vector2 d, Vector2 uvD, Rgba32 color)
    {
        // The quad is split along a to c; there is no index buffer, so those two corners are
        // stored twice and a quad takes six vertices.
        Add(a, uvA, color);
        Add(b, uvB, color);
        Add(c, uvC, color);
        Add(a, uvA, color);
        Add(c, uvC, color);
        Add(d, uvD, color);
    }

    /// <summary>Puts the vertices on the graphics card, growing the buffer when they outgrow it.</summary>
    public void Upload()
    {
        Close();
        if (count == 0 || !EnsureReady())
        {
            return;
        }

        if (count > capacity)
        {
            Release();
            capacity = Math.Max(count, capacity * 2);
            Allocate();
        }

        fixed (CanvasVertex* p = vertices)
        {
            Rlgl.UpdateVertexBuffer(buffer, p, count * sizeof(CanvasVertex), 0);
        }
    }

    /// <summary>Draws the batches over what the frame holds; returns the triangles drawn.</summary>
    public int Draw(Vector2 screen)
    {
        // No vertex array exists until an Upload has succeeded, so this also guards the use of
        // program below.
        if (count == 0 || vao == 0)
        {
            return 0;
        }

        program!.Use();
        ShaderProgram.SetVector2(screenLocation, screen);
        ShaderProgram.SetInt(textureLocation, 0);
        Rlgl.DisableBackfaceCulling();
        // With no depth test, later batches cover earlier ones.
        Rlgl.DisableDepthTest();
        Rlgl.EnableColorBlend();
        Rlgl.EnableVertexArray(vao);
        Rlgl.ActiveTextureSlot(0);
        var clipped = false;
        foreach (var batch in batches)
        {
            if (batch.Clip is { } clip)
            {
                Rlgl.EnableScissorTest();
                Rlgl.Scissor(clip.X, clip.Y, clip.Width, clip.Height);
                clipped = true;
            }
            else if (clipped)
            {
                Rlgl.DisableScissorTest();
                clipped = false;
            }

            Rlgl.EnableTexture(batch.Texture);
            Rlgl.DrawVertexArray(batch.First, batch.Count);
        }

        // The last batch may have been clipped, and a scissor left on would crop whatever is drawn
        // next.
        Rlgl.DisableScissorTest();
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.EnableBackfaceCulling();
        return count / 3;
    }

    public void Dispose()
    {
        Release();
        program?.Dispose();
        program = null;
    }

    /// <summary>
    /// Safe to repeat, since the length is always worked out from First: a batch opened at vertex 6
    /// and closed at 18 has 12.
    /// </summary>
    private void Close()
    {
        if (batches.Count > 0)
        {
            var last = batches[^1];
            batches[^1] = last with { Count = count - last.First };
        }
    }

    private bool EnsureReady()
    {
        // An invalid program is kept too, so later uploads return false without composing the
        // shaders again.
        if (program is null)
        {
            program = new ShaderProgram("interface", ShaderSources.Compose(ShaderSources.InterfaceVertex, false), ShaderSources.Compose(ShaderSources.InterfaceFragment, false));
            screenLocation = program.Location("uScreen");
            textureLocation = program.Location("uTexture");
        }

        return program.IsValid;
    }

    private void Allocate()
    {
        vao = Rlgl.LoadVertexArray();
        // The vertex array must be bound first, as it records the buffer and attribute settings
        // that follow.
        Rlgl.EnableVertexArray(vao);
        buffer = Rlgl.LoadVertexBuffer(null, capacity * sizeof(CanvasVertex), true);
        Rlgl.SetVertexAttribute(VertexLayout.Position, 2, Rlgl.FLOAT, false, sizeof(CanvasVertex), 0);
        Rlgl.EnableVertexAttribute(VertexLayout.Position);
        Rlgl.SetVertexAttribute(VertexLayout.Uv, 2, Rlgl.FLOAT, false, sizeof(CanvasVertex), sizeof(Vector2));
        Rlgl.EnableVertexAttribute(VertexLayout.Uv);
        // Colour bytes are normalised, so 255 reaches the shader as 1.0; they start after two
        // Vector2 values, at byte 16, which ties these offsets to the field order of CanvasVertex.
        Rlgl.SetVertexAttribute(VertexLayout.Color, 4, Rlgl.UNSIGNED_BYTE, true, sizeof(CanvasVertex), 2 * sizeof(Vector2));
        Rlgl.EnableVertexAttribute(VertexLayout.Color);
        Rlgl.DisableVertexArray();
    }

    private void Release()
    {
        // A vao of 0 marks that nothing is allocated, which makes a second call harmless.
        if (vao == 0)
        {
            return;
        }

        Rlgl.UnloadVertexBuffer(buffer);
        Rlgl.UnloadVertexArray(vao);
        (vao, buffer, capacity) = (0, 0, 0);
    }
}
