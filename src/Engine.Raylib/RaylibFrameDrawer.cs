using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Raylib.Rendering;
using Kelvane.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kelvane.Engine.Raylib;

/// <summary>
/// Draws each frame of the world into the window, back to front: the 3D scene of its cameras (or the plain sky
/// while there is no camera), then the overlays. It owns the frame between BeginDrawing and EndDrawing, so a
/// screenshot taken here holds exactly what the player sees, and it times the frame's parts into the world's
/// <see cref="RenderStats"/>.
/// </summary>
internal sealed class RaylibFrameDrawer : IFrameDrawer, IDisposable
{
    private readonly SkyBackground sky = new();
    private readonly ScenePass scene = new();
    private readonly FrameStatsOverlay stats = new();
    private readonly UI.CanvasDrawPass canvases = new();
    private readonly FramePartTimer timer = new();

    /// <summary>Set before a frame to write that frame to this PNG; cleared once tried.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Where a screenshot the game asks for (<see cref="ScreenCapture.Request"/>) is written; null ignores such requests.</summary>
    public string? RequestedScreenshotPath { get; set; }

    /// <summary>Whether the last frame drawn tried to write a screenshot.</summary>
    public bool ScreenshotTried { get; private set; }

    /// <summary>Whether the last screenshot tried was written.</summary>
    public bool ScreenshotWritten { get; private set; }

    /// <summary>How much of the frame-time readout is drawn; the detail also waits for the driver at the end of each part, to time it.</summary>
    public FrameReadout Readout
    {
        get;
        set
        {
            field = value;
            timer.FinishParts = value == FrameReadout.Detailed;
        }
    }

    /// <summary>Whether repeated meshes are drawn instanced.</summary>
    public bool Instancing
    {
        get => scene.Instancing;
        set => scene.Instancing = value;
    }

    public void Draw(World world)
    {
        var render = world.GetSystem<RenderWorld>();
        timer.Begin(render.Stats);
        BeginDrawing();
        try
        {
            if (!scene.Draw(world, GetRenderWidth(), GetRenderHeight(), timer))
            {
                sky.Draw(GetScreenWidth(), GetScreenHeight());
                timer.End(FramePart.Lit);
            }

            render.Stats.InterfaceTriangles = canvases.Draw(world);
            if (Readout != FrameReadout.Hidden)
            {
                stats.Draw(Readout == FrameReadout.Detailed);
            }

            timer.End(FramePart.Interface);

            var requested = ScreenCapture.TakeRequest() ? RequestedScreenshotPath : null;
            ScreenshotTried = false;
            if ((ScreenshotPath ?? requested) is { } path)
            {
                ScreenshotPath = null;
                ScreenshotTried = true;
                ScreenshotWritten = false; // stays so if writing throws
                ScreenshotWritten = WriteScreenshot(path);
            }
        }
        finally
        {
            // Also presents the frame and polls input: it must run even when drawing failed.
            EndDrawing();
            timer.End(FramePart.Present);
            stats.Record(render.Stats, render.Quality);
        }
    }

    /// <summary>Frees what the scene put on the graphics card; call before the window closes.</summary>
    public void Dispose()
    {
        scene.Dispose();
        canvases.Dispose();
    }

    private static bool WriteScreenshot(string path)
    {
        // Draw calls are batched; flush them so the read-back sees the whole frame, before the buffers swap.
        Rlgl.DrawRenderBatchActive();
        var fullPath = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        var image = LoadImageFromScreen();
        try
        {
            return ExportImage(image, fullPath);
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
