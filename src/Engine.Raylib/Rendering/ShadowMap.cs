using Kelvane.Engine.Logging;
using Raylib_cs;

namespace Kelvane.Engine.Raylib.Rendering;

/// <summary>A square depth texture drawn from the sun's point of view.</summary>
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
        IsValid = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        if (!IsValid)
        {
            Log.Warning("The shadow map framebuffer is incomplete on this driver; shadows are off.");
        }
        else
        {
            Rlgl.TextureParameters(Texture, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
            Rlgl.TextureParameters(Texture, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        }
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

    public static void End(int width, int height)
    {
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, width, height);
    }

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(framebuffer);
        Rlgl.UnloadTexture(Texture);
    }
}
