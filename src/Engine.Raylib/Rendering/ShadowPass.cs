using Kelvane.Engine.Rendering;
using Kelvane.Engine.Rendering.Quality;
using Rlgl = Raylib_cs.Rlgl;

namespace Kelvane.Engine.Raylib.Rendering;

/// <summary>
/// Draws the render queue's shadow casters into the sun's shadow map, instanced, at the size the quality tier
/// asks for, and tells the frame's lighting how to read it.
/// </summary>
internal sealed class ShadowPass : IDisposable
{
    /// <summary>How far from the camera shadows reach, in world units.</summary>
    public const float ShadowDistance = 70f;

    private readonly InstanceBuffer instances = new();
    private ShaderProgram? depth;
    private ShadowMap? map;
    private int viewProjection = -1;

    /// <summary>Draws the casters; false, leaving the lighting without shadows, when there is nothing to draw or no map.</summary>
    public bool Draw(RenderQueue queue, MeshCache meshes, Camera camera, Light sun, QualityTier quality, ref FrameLighting lighting)
    {
        if (queue.ShadowCasterCount == 0 || Prepare(quality.ShadowMapSize) is not { } shadowMap)
        {
            return false;
        }

        var projection = ShadowProjection.Fit(camera, sun.Direction, queue.ShadowCasterBounds, ShadowDistance, shadowMap.Size);
        if (projection.IsEmpty)
        {
            return false;
        }

        instances.Upload(queue.ShadowMatrices, default);
        shadowMap.Begin();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();

        // Both sides go in: single-sided parts (leaves, banners) cast too, and the normal offset keeps acne away.
        Rlgl.DisableBackfaceCulling();
        depth!.Use();
        ShaderProgram.SetMatrix(viewProjection, projection.ViewProjection);
        foreach (var batch in queue.ShadowBatches)
        {
            if (meshes.Get(batch.Mesh) is not { } gpu)
            {
                continue;
            }

            gpu.Bind();
            instances.Attach(batch.First, withTint: false);
            gpu.DrawInstanced(batch.Count);
            InstanceBuffer.Detach();
        }

        lighting.Shadows = true;
        lighting.LightViewProjection = projection.ViewProjection;
        lighting.ShadowTexel = 1f / shadowMap.Size;
        lighting.ShadowNormalOffset = projection.TexelSize * 1.5f;
        lighting.ShadowTapsAcross = sun.Shadows == LightShadows.Soft ? (int)MathF.Round(MathF.Sqrt(quality.ShadowFilterTaps)) : 1;
        return true;
    }

    /// <summary>The shadow map's texture, for the surface programs to read.</summary>
    public uint Texture => map?.Texture ?? 0;

    public void Dispose()
    {
        instances.Dispose();
        map?.Dispose();
        depth?.Dispose();
        (map, depth) = (null, null);
    }

    /// <summary>The map at the tier's size (made again when the size changes), or null when it cannot be drawn.</summary>
    private ShadowMap? Prepare(int size)
    {
        if (depth is null)
        {
            depth = new ShaderProgram("shadow depth, instanced", ShaderSources.Compose(ShaderSources.DepthVertex, true), ShaderSources.Compose(ShaderSources.DepthFragment, false));
            viewProjection = depth.Location("uViewProjection");
        }

        if (map?.Size != size)
        {
            map?.Dispose();
            map = new ShadowMap(size);
        }

        return map.IsValid && depth.IsValid ? map : null;
    }
}
