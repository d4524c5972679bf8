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
/// Draws the 3D scene of every enabled camera, lowest depth first: the shadow map from the sun, the camera's
/// background, the opaque batches (instanced), then transparent meshes, lines and particles back to front, and
/// last the developer overlay. It walks the engine's render queue and touches nothing in the scene.
/// </summary>
internal sealed unsafe class ScenePass : IDisposable
{
    /// <summary>Texels across the shadow map.</summary>
    public const int ShadowMapSize = 2048;

    /// <summary>How far from the camera shadows reach, in world units.</summary>
    public const float ShadowDistance = 70f;

    private const int CullFaceFront = 0;
    private const int CullFaceBack = 1;

    private readonly RenderQueue queue = new();
    private readonly List<Camera> cameras = [];
    private readonly MeshCache meshes = new();
    private readonly TextureCache textures = new();
    private readonly InstanceBuffer sceneInstances = new();
    private readonly InstanceBuffer shadowInstances = new();
    private readonly DynamicGeometry geometry = new();
    private readonly DynamicMesh dynamicMesh = new();
    private readonly Mesh skyQuad = BuildSkyQuad();
    private SurfaceUniforms? surface;
    private SurfaceUniforms? surfaceInstanced;
    private ShaderProgram? depthInstanced;
    private ShaderProgram? sky;
    private ShadowMap? shadowMap;
    private int[] skyLocations = [];
    private int depthViewProjection = -1;
    private bool ready;

    /// <summary>
    /// Draws repeated meshes in one call per batch; off, every opaque instance is a call of its own (the baseline
    /// that shows what instancing saves, and a way round a driver whose instancing is broken).
    /// </summary>
    public bool Instancing { get; set; } = true;

    /// <summary>Draws the world's cameras into the current frame; false when no camera is enabled (nothing drawn).</summary>
    public bool Draw(World world, int width, int height)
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
        var sun = render.FindSun();
        try
        {
            foreach (var camera in cameras)
            {
                DrawCamera(render, camera, sun, width, height);
            }

            if (world.TryGetSystem<DebugDraw>(out var overlay) && overlay.Enabled && Camera.Main is { } main)
            {
                DrawOverlay(overlay.Collect(), main);
            }
        }
        finally
        {
            RestoreState();
        }

        return true;
    }

    public void Dispose()
    {
        meshes.Dispose();
        textures.Dispose();
        sceneInstances.Dispose();
        shadowInstances.Dispose();
        dynamicMesh.Dispose();
        shadowMap?.Dispose();
        surface?.Program.Dispose();
        surfaceInstanced?.Program.Dispose();
        depthInstanced?.Dispose();
        sky?.Dispose();
        (surface, surfaceInstanced, depthInstanced, sky, shadowMap) = (null, null, null, null, null);

        // The next window gets a new graphics context and builds everything again.
        ready = false;
    }

    /// <summary>Builds the programs and the shadow map the first time a frame needs them, once a graphics context exists.</summary>
    private bool EnsureReady()
    {
        if (ready)
        {
            return surface!.Program.IsValid && surfaceInstanced!.Program.IsValid;
        }

        ready = true;
        surface = new SurfaceUniforms(new ShaderProgram("surface", ShaderSources.Compose(ShaderSources.SurfaceVertex, false), ShaderSources.Compose(ShaderSources.SurfaceFragment, false)));
        surfaceInstanced = new SurfaceUniforms(new ShaderProgram("surface, instanced", ShaderSources.Compose(ShaderSources.SurfaceVertex, true), ShaderSources.Compose(ShaderSources.SurfaceFragment, false)));
        depthInstanced = new ShaderProgram("shadow depth, instanced", ShaderSources.Compose(ShaderSources.DepthVertex, true), ShaderSources.Compose(ShaderSources.DepthFragment, false));
        sky = new ShaderProgram("sky", ShaderSources.Compose(ShaderSources.SkyVertex, false), ShaderSources.Compose(ShaderSources.SkyFragment, false));

        // PERF: looked up once; a look-up by name converts the name to native text every time.
        skyLocations = [sky.Location("uInverseViewProjection"), sky.Location("uCameraPosition"), sky.Location("uSkyTop"), sky.Location("uSkyHorizon"), sky.Location("uSkyBottom")];
        depthViewProjection = depthInstanced.Location("uViewProjection");
        shadowMap = new ShadowMap(ShadowMapSize);
        if (!surface.Program.IsValid || !surfaceInstanced.Program.IsValid)
        {
            Log.Error("The 3D scene cannot be drawn: its shaders did not build.");
            return false;
        }

        return true;
    }

    private void DrawCamera(RenderWorld render, Camera camera, Light? sun, int width, int height)
    {
        queue.Build(render, camera);
        var lighting = FrameLighting.For(camera, sun, render.Settings);
        if (sun is not null && sun.Shadows != LightShadows.None)
        {
            DrawShadowMap(camera, sun, ref lighting, width, height);
        }

        Clear(camera, render.Settings, lighting.ViewProjection);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        Rlgl.EnableBackfaceCulling();

        // Faces wind clockwise seen from the front, and the screen keeps the world's handedness: the driver's "front" is our back.
        Rlgl.SetCullFace(CullFaceFront);
        DrawOpaque(lighting);
        DrawTransparent(camera, lighting);
    }

    private void Clear(Camera camera, RenderSettings settings, Matrix4x4 viewProjection)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Skybox:
                Rlgl.ClearScreenBuffers();
                DrawSky(camera, settings, viewProjection);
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

    private void DrawSky(Camera camera, RenderSettings settings, Matrix4x4 viewProjection)
    {
        if (sky is not { IsValid: true } || meshes.Get(skyQuad) is not { } quad)
        {
            return;
        }

        Matrix4x4.Invert(viewProjection, out var inverse);
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        sky.Use();
        ShaderProgram.SetMatrix(skyLocations[0], inverse);
        ShaderProgram.SetVector3(skyLocations[1], camera.Transform.Position);
        ShaderProgram.SetVector3(skyLocations[2], FrameLighting.Rgb(settings.SkyTop));
        ShaderProgram.SetVector3(skyLocations[3], FrameLighting.Rgb(settings.SkyHorizon));
        ShaderProgram.SetVector3(skyLocations[4], FrameLighting.Rgb(settings.SkyBottom));
        quad.Bind();
        quad.Draw();
    }

    private void DrawShadowMap(Camera camera, Light sun, ref FrameLighting lighting, int width, int height)
    {
        if (shadowMap is not { IsValid: true } || depthInstanced is not { IsValid: true } || queue.ShadowCasterCount == 0)
        {
            return;
        }

        var projection = ShadowProjection.Fit(camera, sun.Direction, queue.ShadowCasterBounds, ShadowDistance, shadowMap.Size);
        if (projection.IsEmpty)
        {
            return;
        }

        shadowInstances.Upload(queue.ShadowMatrices, default);
        shadowMap.Begin();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();

        // Both sides go in: single-sided parts (leaves, banners) cast too, and the normal offset keeps acne away.
        Rlgl.DisableBackfaceCulling();
        depthInstanced.Use();
        ShaderProgram.SetMatrix(depthViewProjection, projection.ViewProjection);
        foreach (var batch in queue.ShadowBatches)
        {
            if (meshes.Get(batch.Mesh) is not { } gpu)
            {
                continue;
            }

            gpu.Bind();
            shadowInstances.Attach(batch.First, withTint: false);
            gpu.DrawInstanced(batch.Count);
            InstanceBuffer.Detach();
        }

        ShadowMap.End(width, height);
        lighting.Shadows = true;
        lighting.LightViewProjection = projection.ViewProjection;
        lighting.ShadowTexel = 1f / shadowMap.Size;
        lighting.ShadowNormalOffset = projection.TexelSize * 1.5f;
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

        var program = surfaceInstanced!;
        sceneInstances.Upload(queue.InstanceMatrices, queue.InstanceColors);
        program.Program.Use();
        SetFrame(program, lighting);
        foreach (var batch in batches)
        {
            if (meshes.Get(batch.Mesh) is not { } gpu)
            {
                continue;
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

    private void DrawTransparent(Camera camera, in FrameLighting lighting)
    {
        var items = queue.Transparent;
        if (items.Length == 0)
        {
            return;
        }

        var program = surface!;
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        program.Program.Use();
        SetFrame(program, lighting);
        Rlgl.DisableDepthMask();
        var t = camera.Transform;
        var blend = BlendMode.Alpha;
        foreach (var item in items)
        {
            var wanted = item.Material.Shader == ShaderKind.Additive ? BlendMode.Additive : BlendMode.Alpha;
            if (wanted != blend)
            {
                // Changing the blend mode flushes the native 2D batch, which unbinds the current program.
                blend = wanted;
                Rlgl.SetBlendMode(blend);
                program.Program.Use();
            }

            ShaderProgram.SetVector4(program.Tint, item.Color);
            switch (item.Kind)
            {
                case RenderItemKind.Mesh:
                    if (meshes.Get(item.Mesh!) is not { } gpu)
                    {
                        continue;
                    }

                    Rlgl.EnableBackfaceCulling();
                    SetMaterial(program, item.Material, null, item.Renderer.ReceiveShadows && lighting.Shadows);
                    ShaderProgram.SetMatrix(program.Model, item.Matrix);
                    gpu.Bind();
                    gpu.Draw();
                    break;
                case RenderItemKind.Line:
                    geometry.Clear();
                    ((LineRenderer)item.Renderer).BuildGeometry(t.Position, t.Forward, camera.IsOrthographic, geometry);
                    DrawGeometry(program, item.Material, null);
                    break;
                case RenderItemKind.Particles:
                    geometry.Clear();
                    ((ParticleSystem)item.Renderer).BuildGeometry(t.Right, t.Up, geometry);
                    DrawGeometry(program, item.Material, ProceduralTextures.SoftDot);
                    break;
            }
        }

        Rlgl.EnableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    /// <summary>Ribbons and quads: both sides drawn, already in world space, never lit.</summary>
    private void DrawGeometry(SurfaceUniforms program, Material material, Texture2D? fallbackTexture)
    {
        if (!dynamicMesh.Upload(geometry))
        {
            return;
        }

        Rlgl.DisableBackfaceCulling();
        SetMaterial(program, material, fallbackTexture, false);
        ShaderProgram.SetFloat(program.Lit, 0f);
        ShaderProgram.SetMatrix(program.Model, Matrix4x4.Identity);
        dynamicMesh.Draw(geometry.IndexCount);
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
        ShaderProgram.SetFloat(program.ShadowSoft, lighting.SoftShadows ? 1f : 0f);
        ShaderProgram.SetVector2(program.ShadowTexel, new Vector2(lighting.ShadowTexel));
        ShaderProgram.SetFloat(program.ShadowNormalOffset, lighting.ShadowNormalOffset);
        ShaderProgram.SetVector3(program.Fog, lighting.Fog);
        ShaderProgram.SetVector3(program.FogColor, lighting.FogColor);
        ShaderProgram.SetInt(program.Texture, 0);
        ShaderProgram.SetInt(program.ShadowMap, 1);
        if (lighting.Shadows)
        {
            Rlgl.ActiveTextureSlot(1);
            Rlgl.EnableTexture(shadowMap!.Texture);
            Rlgl.ActiveTextureSlot(0);
        }
    }

    private void SetMaterial(SurfaceUniforms program, Material material, Texture2D? fallbackTexture, bool receiveShadows)
    {
        var texture = material.MainTexture ?? fallbackTexture ?? ProceduralTextures.White;
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(textures.Get(texture));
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

    private static Mesh BuildSkyQuad()
    {
        var quad = new Mesh("Sky")
        {
            Vertices = [new Vector3(-1f, -1f, 0f), new Vector3(1f, -1f, 0f), new Vector3(1f, 1f, 0f), new Vector3(-1f, 1f, 0f)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        return quad.Freeze();
    }
}
