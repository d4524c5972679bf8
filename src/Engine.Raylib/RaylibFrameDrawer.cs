using Kelvane.Engine.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kelvane.Engine.Raylib;

/// <summary>
/// Draws each frame of the world into the window, back to front: the sky, then the overlays. It owns the frame
/// between BeginDrawing and EndDrawing, so a screenshot taken here holds exactly what the player sees.
/// </summary>
internal sealed class RaylibFrameDrawer : IFrameDrawer
{
    private readonly SkyBackground sky = new();
    private readonly FrameStatsOverlay stats = new();
    private readonly UI.CanvasDrawPass canvases = new();

    /// <summary>Set before a frame to write that frame to this PNG; cleared once tried.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Whether the last screenshot tried was written.</summary>
    public bool ScreenshotWritten { get; private set; }

    public void Draw(World world)
    {
        BeginDrawing();
        try
        {
            sky.Draw(GetScreenWidth(), GetScreenHeight());
            canvases.Draw(world);
            stats.Draw(world.Time.UnscaledDeltaTime);
            if (ScreenshotPath is { } path)
            {
                ScreenshotPath = null;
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
