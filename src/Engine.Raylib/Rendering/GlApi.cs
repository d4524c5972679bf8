using System.Runtime.InteropServices;
using Kelvane.Engine.Logging;

namespace Kelvane.Engine.Raylib.Rendering;

/// <summary>
/// The few GL entry points the native layer does not wrap (driver strings, finishing, multisampled buffers, scaled
/// copies, depth comparison). They are read from the native library's own table of loaded GL functions, so they are
/// the window context's own. Call <see cref="Load"/> each time a window opens (the driver may be loaded afresh, at
/// other addresses) and <see cref="Unload"/> when it closes; in between, and on a library that lacks the table,
/// <see cref="IsLoaded"/> is false and callers go without.
/// </summary>
internal static unsafe class GlApi
{
    public const int Vendor = 0x1F00;
    public const int Renderer = 0x1F01;
    public const int Version = 0x1F02;
    public const int MaxSamples = 0x8D57;
    public const int Texture2D = 0x0DE1;
    public const int TextureCompareMode = 0x884C;
    public const int TextureCompareFunc = 0x884D;
    public const int CompareRefToTexture = 0x884E;
    public const int LessOrEqual = 0x0203;
    public const int ReadFramebuffer = 0x8CA8;
    public const int DrawFramebuffer = 0x8CA9;
    public const int Renderbuffer = 0x8D41;
    public const int ColorAttachment0 = 0x8CE0;
    public const int DepthAttachment = 0x8D00;
    public const int Rgba8 = 0x8058;
    public const int DepthComponent24 = 0x81A6;
    public const int ColorBufferBit = 0x4000;
    public const int Nearest = 0x2600;
    public const int Linear = 0x2601;

    private static delegate* unmanaged<int, byte*> getString;
    private static delegate* unmanaged<void> finish;
    private static delegate* unmanaged<int, int*, void> getIntegerv;
    private static delegate* unmanaged<int, int, int, void> texParameteri;
    private static delegate* unmanaged<int, uint*, void> genRenderbuffers;
    private static delegate* unmanaged<int, uint*, void> deleteRenderbuffers;
    private static delegate* unmanaged<int, uint, void> bindRenderbuffer;
    private static delegate* unmanaged<int, int, int, int, int, void> renderbufferStorageMultisample;
    private static delegate* unmanaged<int, int, int, uint, void> framebufferRenderbuffer;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> blitFramebuffer;

    public static bool IsLoaded { get; private set; }

    /// <summary>Takes the entry points from the native library; false (and a warning) when it does not have them.</summary>
    public static bool Load()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var library))
        {
            Log.Warning("The native graphics library's GL table cannot be read; quality is chosen without the driver's name.");
            return false;
        }

        getString = (delegate* unmanaged<int, byte*>)Entry(library, "glGetString");
        finish = (delegate* unmanaged<void>)Entry(library, "glFinish");
        getIntegerv = (delegate* unmanaged<int, int*, void>)Entry(library, "glGetIntegerv");
        texParameteri = (delegate* unmanaged<int, int, int, void>)Entry(library, "glTexParameteri");
        genRenderbuffers = (delegate* unmanaged<int, uint*, void>)Entry(library, "glGenRenderbuffers");
        deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Entry(library, "glDeleteRenderbuffers");
        bindRenderbuffer = (delegate* unmanaged<int, uint, void>)Entry(library, "glBindRenderbuffer");
        renderbufferStorageMultisample = (delegate* unmanaged<int, int, int, int, int, void>)Entry(library, "glRenderbufferStorageMultisample");
        framebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)Entry(library, "glFramebufferRenderbuffer");
        blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)Entry(library, "glBlitFramebuffer");
        IsLoaded = getString != null && finish != null && getIntegerv != null && texParameteri != null && genRenderbuffers != null
            && deleteRenderbuffers != null && bindRenderbuffer != null && renderbufferStorageMultisample != null
            && framebufferRenderbuffer != null && blitFramebuffer != null;
        if (!IsLoaded)
        {
            Log.Warning("The native graphics library lacks some GL functions; quality is chosen without the driver's name.");
        }

        return IsLoaded;
    }

    /// <summary>Forgets the entry points: they go with the window's context.</summary>
    public static void Unload() => IsLoaded = false;

    public static string GetString(int name) => IsLoaded && getString(name) is var text && text != null ? Marshal.PtrToStringUTF8((nint)text) ?? "" : "";

    public static int GetInteger(int name)
    {
        var value = 0;
        if (IsLoaded)
        {
            getIntegerv(name, &value);
        }

        return value;
    }

    /// <summary>Waits until the GL has finished every command given so far.</summary>
    public static void Finish()
    {
        if (IsLoaded)
        {
            finish();
        }
    }

    /// <summary>Sets a parameter of the texture bound to the 2D target.</summary>
    public static void TexParameter(int name, int value) => texParameteri(Texture2D, name, value);

    /// <summary>A multisampled render buffer of <paramref name="format"/>, attached to the bound framebuffer.</summary>
    public static uint AttachRenderbuffer(int attachment, int format, int samples, int width, int height)
    {
        uint id;
        genRenderbuffers(1, &id);
        bindRenderbuffer(Renderbuffer, id);
        renderbufferStorageMultisample(Renderbuffer, samples, format, width, height);
        framebufferRenderbuffer(DrawFramebuffer, attachment, Renderbuffer, id);
        bindRenderbuffer(Renderbuffer, 0);
        return id;
    }

    public static void DeleteRenderbuffer(uint id)
    {
        if (id != 0)
        {
            deleteRenderbuffers(1, &id);
        }
    }

    /// <summary>Copies the colour of the read framebuffer into the draw framebuffer, scaled to fit.</summary>
    public static void BlitColor(int sourceWidth, int sourceHeight, int targetWidth, int targetHeight, int filter) =>
        blitFramebuffer(0, 0, sourceWidth, sourceHeight, 0, 0, targetWidth, targetHeight, ColorBufferBit, filter);

    /// <summary>The function the native library loaded for <paramref name="name"/>, or null.</summary>
    private static nint Entry(nint library, string name) =>
        NativeLibrary.TryGetExport(library, "glad_" + name, out var slot) ? *(nint*)slot : 0;
}
