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
/// screenshot taken here holds exactly what the player sees.
/// </summary>
internal sealed class RaylibFrameDrawer : IFrameDrawer, IDisposable
{
    private readonly SkyBackground sky = new();
    private readonly ScenePass scene = new();
    private readonly FrameStatsOverlay stats = new();
    private readonly UI.CanvasDrawPass canvases = new();

    /// <summary>Set before a frame to write that frame to this PNG; cleared once tried.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Where a screenshot the game asks for (<see cref="ScreenCapture.Request"/>) is written; null ignores such requests.</summary>
    public string? RequestedScreenshotPath { get; set; }

    /// <summary>Whether the last frame drawn tried to write a screenshot.</summary>
    public bool ScreenshotTried { get; private set; }

    /// <summary>Whether the last screenshot tried was written.</summary>
    public bool ScreenshotWritten { get; private set; }

    /// <summary>Whether the frame-time readout is drawn: a developer's tool, so off for players until F3 asks.</summary>
    public bool ShowFrameStats { get; set; } = Application.IsDeveloperMode;

    /// <summary>Whether repeated meshes are drawn instanced.</summary>
    public bool Instancing
    {
        get => scene.Instancing;
        set => scene.Instancing = value;
    }

    public void Draw(World world)
    {
        BeginDrawing();
        try
        {
            if (!scene.Draw(world, GetRenderWidth(), GetRenderHeight()))
            {
                sky.Draw(GetScreenWidth(), GetScreenHeight());
            }

            canvases.Draw(world);
            if (ShowFrameStats)
            {
                stats.Draw(world.Time.UnscaledDeltaTime);
            }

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
