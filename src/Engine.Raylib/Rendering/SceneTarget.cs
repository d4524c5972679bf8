using Kelvane.Engine.Logging;
using Rlgl = Raylib_cs.Rlgl;

namespace Kelvane.Engine.Raylib.Rendering;

/// <summary>
/// Where the 3D pass draws. At full resolution without multisampling it draws straight into the window; otherwise
/// into buffers of its own (multisampled, or smaller than the window), which <see cref="End"/> resolves and scales
/// into the window, so that the interface drawn afterwards stays sharp and unsampled.
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    private uint framebuffer;
    private uint color;
    private uint depth;
    private uint resolveFramebuffer;
    private uint resolveColor;
    private int windowWidth;
    private int windowHeight;
    private int requestedSamples = 1;
    private float requestedScale = 1f;

    /// <summary>Pixels across the 3D pass.</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    public int Samples { get; private set; } = 1;

    private bool IsDirect => framebuffer == 0;

    /// <summary>Makes the buffers fit the window and the tier, remaking them only when either changed.</summary>
    public void Fit(int width, int height, int samples, float renderScale)
    {
        if (!GlApi.IsLoaded)
        {
            (samples, renderScale) = (1, 1f);
        }

        if (width == windowWidth && height == windowHeight && samples == requestedSamples && renderScale == requestedScale)
        {
            return;
        }

        Release();
        (windowWidth, windowHeight, requestedSamples, requestedScale) = (width, height, samples, renderScale);
        Samples = Math.Min(samples, Math.Max(1, GlApi.GetInteger(GlApi.MaxSamples)));
        Width = Math.Max(1, (int)MathF.Round(width * renderScale));
        Height = Math.Max(1, (int)MathF.Round(height * renderScale));
        if (Samples > 1 || Width != width || Height != height)
        {
            Create();
        }
    }

    /// <summary>Directs drawing into the 3D pass's buffers (the shadow map draws elsewhere and comes back here).</summary>
    public void Bind()
    {
        if (IsDirect)
        {
            Rlgl.DisableFramebuffer();
        }
        else
        {
            Rlgl.EnableFramebuffer(framebuffer);
        }

        Rlgl.Viewport(0, 0, Width, Height);
    }

    /// <summary>Brings the finished 3D pass into the window and directs drawing there again.</summary>
    public void End()
    {
        if (!IsDirect)
        {
            var source = framebuffer;
            if (resolveFramebuffer != 0)
            {
                // A multisampled buffer resolves only at its own size; the scaling copy then reads the resolved one.
                Copy(framebuffer, resolveFramebuffer, Width, Height, GlApi.Nearest);
                source = resolveFramebuffer;
            }

            // Resolving a multisampled buffer takes the nearest filter; scaling a plain one, the linear.
            Copy(source, 0, windowWidth, windowHeight, source == framebuffer && Samples > 1 ? GlApi.Nearest : GlApi.Linear);
        }

        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, windowWidth, windowHeight);
    }

    /// <summary>Frees the buffers; the next <see cref="Fit"/> makes them again.</summary>
    public void Dispose()
    {
        Release();
        (windowWidth, windowHeight) = (0, 0);
    }

    private void Release()
    {
        if (framebuffer != 0)
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            GlApi.DeleteRenderbuffer(color);
            GlApi.DeleteRenderbuffer(depth);
        }

        if (resolveFramebuffer != 0)
        {
            Rlgl.UnloadFramebuffer(resolveFramebuffer);
            GlApi.DeleteRenderbuffer(resolveColor);
        }

        (framebuffer, color, depth, resolveFramebuffer, resolveColor) = (0, 0, 0, 0, 0);
    }

    private void Create()
    {
        framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(framebuffer);
        var samples = Samples > 1 ? Samples : 0;
        color = GlApi.AttachRenderbuffer(GlApi.ColorAttachment0, GlApi.Rgba8, samples, Width, Height);
        depth = GlApi.AttachRenderbuffer(GlApi.DepthAttachment, GlApi.DepthComponent24, samples, Width, Height);
        var complete = Rlgl.FramebufferComplete(framebuffer);
        if (complete && Samples > 1 && (Width != windowWidth || Height != windowHeight))
        {
            resolveFramebuffer = Rlgl.LoadFramebuffer();
            Rlgl.EnableFramebuffer(resolveFramebuffer);
            resolveColor = GlApi.AttachRenderbuffer(GlApi.ColorAttachment0, GlApi.Rgba8, 0, Width, Height);
            complete = Rlgl.FramebufferComplete(resolveFramebuffer);
        }

        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Log.Warning($"The driver refused a {Width}x{Height} scene buffer with {Samples} samples; the scene is drawn straight into the window.");
            Release();
            (Width, Height, Samples) = (windowWidth, windowHeight, 1);
        }
    }

    private void Copy(uint from, uint to, int targetWidth, int targetHeight, int filter)
    {
        Rlgl.BindFramebuffer((uint)GlApi.ReadFramebuffer, from);
        Rlgl.BindFramebuffer((uint)GlApi.DrawFramebuffer, to);
        GlApi.BlitColor(Width, Height, targetWidth, targetHeight, filter);
    }
}
