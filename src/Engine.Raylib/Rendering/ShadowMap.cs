using Kelvane.Engine.Logging;
using Raylib_cs;

namespace Kelvane.Engine.Raylib.Rendering;

/// <summary>
/// A square depth texture drawn from the sun's point of view, read with the driver's own depth comparison and
/// bilinear filtering: one lookup compares four texels and blends the results, a soft edge at the price of one tap.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private readonly uint framebuffer;

    public ShadowMap(int size)
    {
        Size = size;
        framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(framebuffer);
        Texture = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(framebuffer, Texture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        IsValid = GlApi.IsLoaded && Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        if (!IsValid)
        {
            Log.Warning("The shadow map cannot be made on this driver; shadows are off.");
            return;
        }

        Rlgl.TextureParameters(Texture, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(Texture, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(Texture, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(Texture, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.EnableTexture(Texture);
        GlApi.TexParameter(GlApi.TextureCompareMode, GlApi.CompareRefToTexture);
        GlApi.TexParameter(GlApi.TextureCompareFunc, GlApi.LessOrEqual);
        Rlgl.DisableTexture();
    }

    public int Size { get; }

    public uint Texture { get; }

    public bool IsValid { get; }

    /// <summary>Directs drawing into the map and clears it.</summary>
    public void Begin()
    {
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
    }

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(framebuffer);
        Rlgl.UnloadTexture(Texture);
    }
}
