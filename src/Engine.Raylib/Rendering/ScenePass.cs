using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;
using Kelvane.Engine.Rendering.Debug;
using BlendMode = Raylib_cs.BlendMode;
using Rlgl = Raylib_cs.Rlgl;

namespace Kelvane.Engine.Raylib.Rendering;

/// <summary>
/// Draws the 3D scene of every enabled camera, lowest depth first, as the world's quality tier asks: the shadow map
/// from the sun, the opaque batches (instanced), the sky where they left it uncovered, blob shadows, then
/// transparent meshes, lines and particles back to front, and last the developer overlay; then brings the pass
/// into the window. It walks the engine's render queue and touches nothing in the scene.
/// </summary>
internal sealed unsafe class ScenePass : IDisposable
{
    private const int CullFaceFront = 0;
    private const int CullFaceBack = 1;

    private static readonly Material BlobMaterial = new(ShaderKind.Transparent, "Blob shadow");

    private readonly RenderQueue queue = new();
    private readonly List<Camera> cameras = [];
    private readonly MeshCache meshes = new();
    private readonly TextureCache textures = new();
    private readonly InstanceBuffer sceneInstances = new();
    private readonly ShadowPass shadows = new();
    private readonly SceneTarget target = new();
    private readonly DynamicGeometry geometry = new();
    private readonly DynamicMeshPool streams = new();
    private SkyGradient? sky;
    private SurfaceUniforms? surface;
    private SurfaceUniforms? surfaceInstanced;
    private SurfaceUniforms? surfaceFaceted;
    private bool ready;

    /// <summary>
    /// Draws repeated meshes in one call per batch; off, every opaque instance is a call of its own (the baseline
    /// that shows what instancing saves, and a way round a driver whose instancing is broken).
    /// </summary>
    public bool Instancing { get; set; } = true;

    /// <summary>Draws the world's cameras into the current frame; false when no camera is enabled (nothing drawn).</summary>
    public bool Draw(World world, int width, int height, FramePartTimer timer)
    {
        if (!world.TryGetSystem<RenderWorld>(out var render) || render.CameraCount == 0)
        {
            return false;
        }

        if (!EnsureReady())
        {
            return false;
        }

        // Whatever the 2D batch holds goes first, so that state changes here cannot reach it.
        Rlgl.DrawRenderBatchActive();
        render.GetCamerasInOrder(cameras);
        var quality = render.Quality;
        target.Fit(width, height, quality.Multisampling, quality.RenderScale);
        streams.Reset();
        var sun = render.FindSun();
        try
        {
            foreach (var camera in cameras)
            {
                DrawCamera(render, camera, sun, timer);
            }

            if (world.TryGetSystem<DebugDraw>(out var overlay) && overlay.Enabled && Camera.Main is { } main)
            {
                target.Bind();
                DrawOverlay(overlay.Collect(), main);
            }

            target.End();
        }
        finally
        {
            RestoreState();
        }

        timer.End(FramePart.Transparent);
        return true;
    }

    public void Dispose()
    {
        meshes.Dispose();
        textures.Dispose();
        sceneInstances.Dispose();
        shadows.Dispose();
        target.Dispose();
        streams.Dispose();
        surface?.Program.Dispose();
        surfaceInstanced?.Program.Dispose();
        surfaceFaceted?.Program.Dispose();
        sky?.Dispose();
        (surface, surfaceInstanced, surfaceFaceted, sky) = (null, null, null, null);

        // The next window gets a new graphics context and builds everything again.
        ready = false;
    }

    /// <summary>Builds the programs the first time a frame needs them, once a graphics context exists.</summary>
    private bool EnsureReady()
    {
        if (ready)
        {
            return surface!.Program.IsValid && surfaceInstanced!.Program.IsValid && surfaceFaceted!.Program.IsValid;
        }

        ready = true;
        surface = new SurfaceUniforms(new ShaderProgram("surface", ShaderSources.Compose(ShaderSources.SurfaceVertex, false), ShaderSources.Compose(ShaderSources.SurfaceFragment, false)));
        surfaceInstanced = new SurfaceUniforms(new ShaderProgram("surface, instanced", ShaderSources.Compose(ShaderSources.SurfaceVertex, true), ShaderSources.Compose(ShaderSources.SurfaceFragment, false)));
        surfaceFaceted = new SurfaceUniforms(new ShaderProgram("surface, instanced, faceted", ShaderSources.Compose(ShaderSources.SurfaceVertex, true, faceted: true), ShaderSources.Compose(ShaderSources.SurfaceFragment, false, faceted: true)));
        sky = new SkyGradient();
        if (!surface.Program.IsValid || !surfaceInstanced.Program.IsValid || !surfaceFaceted.Program.IsValid)
        {
            Log.Error("The 3D scene cannot be drawn: its shaders did not build.");
            return false;
        }

        return true;
    }

    private void DrawCamera(RenderWorld render, Camera camera, Light? sun, FramePartTimer timer)
    {
        queue.Build(render, camera);
        var stats = render.Stats;
        var lighting = FrameLighting.For(camera, sun, render.Settings);
        if (sun is not null && sun.Shadows != LightShadows.None && shadows.Draw(queue, meshes, camera, sun, render.Quality, ref lighting))
        {
            stats.ShadowTriangles += queue.ShadowTriangles;
        }

        timer.End(FramePart.Shadow);
        target.Bind();
        Clear(camera);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        Rlgl.EnableBackfaceCulling();

        // Faces wind clockwise seen from the front, and the screen keeps the world's handedness: the driver's "front" is our back.
        Rlgl.SetCullFace(CullFaceFront);
        DrawOpaque(lighting);
        stats.LitTriangles += queue.OpaqueTriangles;
        if (camera.ClearFlags == CameraClearFlags.Skybox)
        {
            sky!.Draw(meshes, camera, render.Settings, lighting.ViewProjection);
            stats.LitTriangles += sky.TriangleCount;
        }

        timer.End(FramePart.Lit);
        stats.TransparentTriangles += DrawBlobShadows(lighting) + DrawTransparent(camera, lighting);
        timer.End(FramePart.Transparent);
    }

    private static void Clear(Camera camera)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Skybox:
                // The sky fills whatever the scene leaves uncovered, after it.
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearFlags.SolidColor:
                var c = camera.BackgroundColor.ToBytes();
                Rlgl.ClearColor(c.R, c.G, c.B, 255);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearFlags.DepthOnly:
                // Clearing honours the colour write mask: with it off, only depth is cleared.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    private void DrawOpaque(in FrameLighting lighting)
    {
        var batches = queue.OpaqueBatches;
        if (batches.Length == 0)
        {
            return;
        }

        if (!Instancing)
        {
            DrawOpaqueOneByOne(batches, lighting);
            return;
        }

        sceneInstances.Upload(queue.InstanceMatrices, queue.InstanceColors);
        SurfaceUniforms? program = null;
        var facetedReady = false;
        var generalReady = false;
        foreach (var batch in batches)
        {
            if (meshes.Get(batch.Mesh) is not { } gpu)
            {
                continue;
            }

            var faceted = batch.Material.Shading == ShadingMode.Flat && batch.Material.MainTexture is null;
            var wanted = faceted ? surfaceFaceted! : surfaceInstanced!;
            if (wanted != program)
            {
                program = wanted;
                program.Program.Use();
                ref var frameSet = ref faceted ? ref facetedReady : ref generalReady;
                if (!frameSet)
                {
                    SetFrame(program, lighting);
                    frameSet = true;
                }
            }

            SetMaterial(program, batch.Material, null, batch.ReceiveShadows && lighting.Shadows);
            gpu.Bind();
            sceneInstances.Attach(batch.First, withTint: true);
            gpu.DrawInstanced(batch.Count);
            InstanceBuffer.Detach();
        }
    }

    private void DrawOpaqueOneByOne(ReadOnlySpan<RenderBatch> batches, in FrameLighting lighting)
    {
        var program = surface!;
        program.Program.Use();
        SetFrame(program, lighting);
        var matrices = queue.InstanceMatrices;
        var colors = queue.InstanceColors;
        foreach (var batch in batches)
        {
            if (meshes.Get(batch.Mesh) is not { } gpu)
            {
                continue;
            }

            SetMaterial(program, batch.Material, null, batch.ReceiveShadows && lighting.Shadows);
            gpu.Bind();
            for (var i = batch.First; i < batch.First + batch.Count; i++)
            {
                ShaderProgram.SetMatrix(program.Model, matrices[i]);
                ShaderProgram.SetVector4(program.Tint, colors[i]);
                gpu.Draw();
            }
        }
    }

    /// <summary>Every blob shadow in one streamed draw: soft discs blended over the ground, under what stands on it. Returns the triangles drawn.</summary>
    private int DrawBlobShadows(in FrameLighting lighting)
    {
        var blobs = queue.BlobShadows;
        if (blobs.Length == 0)
        {
            return 0;
        }

        geometry.Clear();
        foreach (var blob in blobs)
        {
            if (!geometry.HasRoomFor(4))
            {
                break;
            }

            var color = new Rgba32(0, 0, 0, (byte)(blob.Opacity * 255f));
            var a = geometry.AddVertex(blob.Center + new Vector3(-blob.Radius, 0f, -blob.Radius), new Vector2(0f, 0f), color);
            geometry.AddVertex(blob.Center + new Vector3(blob.Radius, 0f, -blob.Radius), new Vector2(1f, 0f), color);
            geometry.AddVertex(blob.Center + new Vector3(blob.Radius, 0f, blob.Radius), new Vector2(1f, 1f), color);
            geometry.AddVertex(blob.Center + new Vector3(-blob.Radius, 0f, blob.Radius), new Vector2(0f, 1f), color);
            geometry.AddQuad(a, a + 1, a + 2, a + 3);
        }

        var program = BeginBlended(lighting);
        ShaderProgram.SetVector4(program.Tint, Vector4.One);
        var triangles = DrawGeometry(program, BlobMaterial, ProceduralTextures.BlobShadow);
        Rlgl.EnableDepthMask();
        return triangles;
    }

    /// <summary>Draws the transparent items back to front; returns the triangles drawn.</summary>
    private int DrawTransparent(Camera camera, in FrameLighting lighting)
    {
        var items = queue.Transparent;
        if (items.Length == 0)
        {
            return 0;
        }

        var program = BeginBlended(lighting);
        var t = camera.Transform;
        var blend = BlendMode.Alpha;
        var triangles = queue.TransparentMeshTriangles;
        for (var i = 0; i < items.Length; i++)
        {
            var item = items[i];
            var wanted = item.Material.Shader == ShaderKind.Additive ? BlendMode.Additive : BlendMode.Alpha;
            if (wanted != blend)
            {
                // Changing the blend mode flushes the native 2D batch, which unbinds the current program.
                blend = wanted;
                Rlgl.SetBlendMode(blend);
                program.Program.Use();
            }

            ShaderProgram.SetVector4(program.Tint, item.Color);
            if (item.Kind == RenderItemKind.Mesh)
            {
                if (meshes.Get(item.Mesh!) is { } gpu)
                {
                    Rlgl.EnableBackfaceCulling();
                    SetMaterial(program, item.Material, null, item.Renderer.ReceiveShadows && lighting.Shadows);
                    ShaderProgram.SetMatrix(program.Model, item.Matrix);
                    gpu.Bind();
                    gpu.Draw();
                }

                continue;
            }

            // PERF: neighbours in the order with the same kind and material (a row of emitters of one effect) share one upload and one draw.
            geometry.Clear();
            Build(item, t, camera.IsOrthographic);
            while (i + 1 < items.Length && items[i + 1].Kind == item.Kind && ReferenceEquals(items[i + 1].Material, item.Material) && geometry.HasRoomFor(4))
            {
                Build(items[++i], t, camera.IsOrthographic);
            }

            triangles += DrawGeometry(program, item.Material, item.Kind == RenderItemKind.Particles ? ProceduralTextures.SoftDot : null);
        }

        Rlgl.EnableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        return triangles;
    }

    /// <summary>Appends a line's ribbon or a particle system's quads, facing the camera, to the frame's geometry.</summary>
    private void Build(in TransparentItem item, Transform camera, bool orthographic)
    {
        if (item.Kind == RenderItemKind.Line)
        {
            ((LineRenderer)item.Renderer).BuildGeometry(camera.Position, camera.Forward, orthographic, geometry);
        }
        else
        {
            ((ParticleSystem)item.Renderer).BuildGeometry(camera.Right, camera.Up, geometry);
        }
    }

    /// <summary>The surface program set up for blending over the scene without writing depth; the caller writes depth again after.</summary>
    private SurfaceUniforms BeginBlended(in FrameLighting lighting)
    {
        var program = surface!;
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        program.Program.Use();
        SetFrame(program, lighting);
        Rlgl.DisableDepthMask();
        return program;
    }

    /// <summary>Ribbons and quads: both sides drawn, already in world space, never lit. Returns the triangles drawn.</summary>
    private int DrawGeometry(SurfaceUniforms program, Material material, Texture2D? fallbackTexture)
    {
        var stream = streams.Next();
        if (!stream.Upload(geometry))
        {
            return 0;
        }

        Rlgl.DisableBackfaceCulling();
        SetMaterial(program, material, fallbackTexture, false);
        ShaderProgram.SetFloat(program.Lit, 0f);
        ShaderProgram.SetMatrix(program.Model, Matrix4x4.Identity);
        stream.Draw(geometry.IndexCount);
        return geometry.IndexCount / 3;
    }

    private void SetFrame(SurfaceUniforms program, in FrameLighting lighting)
    {
        ShaderProgram.SetMatrix(program.ViewProjection, lighting.ViewProjection);
        ShaderProgram.SetVector3(program.CameraPosition, lighting.CameraPosition);
        ShaderProgram.SetVector3(program.LightDirection, lighting.LightDirection);
        ShaderProgram.SetVector3(program.LightColor, lighting.LightColor);
        ShaderProgram.SetVector3(program.AmbientSky, lighting.AmbientSky);
        ShaderProgram.SetVector3(program.AmbientGround, lighting.AmbientGround);
        ShaderProgram.SetFloat(program.Rim, lighting.Rim);
        ShaderProgram.SetMatrix(program.LightViewProjection, lighting.LightViewProjection);
        ShaderProgram.SetFloat(program.ShadowStrength, lighting.ShadowStrength);
        ShaderProgram.SetInt(program.ShadowTapsAcross, lighting.ShadowTapsAcross);
        ShaderProgram.SetVector2(program.ShadowTexel, new Vector2(lighting.ShadowTexel));
        ShaderProgram.SetFloat(program.ShadowNormalOffset, lighting.ShadowNormalOffset);
        ShaderProgram.SetVector3(program.Fog, lighting.Fog);
        ShaderProgram.SetVector3(program.FogColor, lighting.FogColor);
        ShaderProgram.SetInt(program.Texture, 0);
        ShaderProgram.SetInt(program.ShadowMap, 1);
        if (lighting.Shadows)
        {
            Rlgl.ActiveTextureSlot(1);
            Rlgl.EnableTexture(shadows.Texture);
            Rlgl.ActiveTextureSlot(0);
        }
    }

    private void SetMaterial(SurfaceUniforms program, Material material, Texture2D? fallbackTexture, bool receiveShadows)
    {
        var texture = material.MainTexture ?? fallbackTexture;
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(textures.Get(texture ?? ProceduralTextures.White));
        ShaderProgram.SetFloat(program.Textured, texture is null ? 0f : 1f);
        var scale = material.MainTextureScale;
        var offset = material.MainTextureOffset;
        ShaderProgram.SetVector4(program.UvTransform, new Vector4(scale, offset.X, offset.Y));
        ShaderProgram.SetFloat(program.Lit, material.Shader == ShaderKind.Lit ? 1f : 0f);
        ShaderProgram.SetFloat(program.Flat, material.Shading == ShadingMode.Flat ? 1f : 0f);
        ShaderProgram.SetVector3(program.Emission, FrameLighting.Rgb(material.EffectiveEmission));
        ShaderProgram.SetFloat(program.Shadows, receiveShadows ? 1f : 0f);
    }

    private static void DrawOverlay(DebugLines lines, Camera camera)
    {
        if (lines.Count == 0)
        {
            return;
        }

        var projection = Rlgl.GetMatrixProjection();
        var modelView = Rlgl.GetMatrixModelview();

        // The 2D batch draws with the native matrix layout, the transpose of the engine's.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.ViewProjectionMatrix));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        Rlgl.Begin(1);
        foreach (var line in lines.Lines)
        {
            var c = line.Color.ToBytes();
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rlgl.Vertex3f(line.From.X, line.From.Y, line.From.Z);
            Rlgl.Vertex3f(line.To.X, line.To.Y, line.To.Z);
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
    }

    /// <summary>Leaves the state the 2D drawing after this pass expects.</summary>
    private static void RestoreState()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(CullFaceBack);
        Rlgl.EnableBackfaceCulling();
    }
}
