using Kelvane.Engine.Audio;
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Raylib.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kelvane.Engine.Raylib;

/// <summary>
/// Runs a world in a window: one engine frame per displayed frame, paced to the world's target frame rate, drawn by
/// this backend's frame drawer. Esc or the window's close button ends the run, as does <see cref="Application.Quit"/>.
/// </summary>
public sealed class RaylibHost
{
    /// <summary>The pace used while the world asks for none.</summary>
    public const int DefaultFrameRate = 60;

    private const int MinimumWidth = 640;
    private const int MinimumHeight = 360;

    private readonly World world;
    private readonly WindowSettings settings;
    private readonly RaylibFrameDrawer drawer = new();
    private int appliedFrameRate;

    public RaylibHost(World world, WindowSettings? settings = null)
    {
        this.world = world;
        this.settings = settings ?? new WindowSettings();
        if (this.settings.ScreenshotFrame < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(settings), "The screenshot frame must be 1 or later.");
        }
    }

    /// <summary>Frames run so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>
    /// Opens the window and runs frames until it is closed, the game quits, the frame bound is reached or the
    /// screenshot is written. False when the screenshot could not be written.
    /// </summary>
    public bool Run()
    {
        world.MakeCurrent();
        Application.ResetQuitRequest();
        Open();
        world.Drawer = drawer;
        var audio = world.GetSystem<AudioSystem>();
        try
        {
            audio.Backend = RaylibAudioBackend.Open(settings.VerboseNativeLog);
            return RunFrames();
        }
        finally
        {
            // The device goes with the window, so its voices are freed first; the world may outlive both.
            audio.Backend = new NullAudioBackend();
            world.Drawer = null;
            Close();
        }
    }

    private bool RunFrames()
    {
        while (!WindowShouldClose() && !Application.IsQuitRequested)
        {
            ApplyTargetFrameRate();
            var capture = settings.ScreenshotPath is not null && FrameCount + 1 == settings.ScreenshotFrame;
            if (capture)
            {
                drawer.ScreenshotPath = settings.ScreenshotPath;
            }

            world.Frame(GetFrameTime());
            FrameCount++;
            if (capture)
            {
                return ReportScreenshot(settings.ScreenshotPath!);
            }

            if (FrameCount == settings.MaxFrames)
            {
                break;
            }
        }

        return true;
    }

    private void Open()
    {
        if (DisplayCheck.FindProblem() is { } problem)
        {
            throw new WindowUnavailableException($"The window cannot be opened: {problem}");
        }

        RaylibLog.Attach(settings.VerboseNativeLog);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint);
        InitWindow(settings.Width, settings.Height, settings.Title);
        if (!IsWindowReady())
        {
            throw new WindowUnavailableException("The window cannot be opened: no OpenGL 3.3 driver (see the log above).");
        }

        SetWindowMinSize(MinimumWidth, MinimumHeight);
        SetExitKey(KeyboardKey.Escape);
        Log.Info($"Window open: {GetScreenWidth()}x{GetScreenHeight()}, {GetRenderWidth()}x{GetRenderHeight()} pixels.");
    }

    private static void Close()
    {
        if (IsAudioDeviceReady())
        {
            CloseAudioDevice();
        }

        CloseWindow();
    }

    private void ApplyTargetFrameRate()
    {
        var target = world.Time.TargetFrameRate > 0 ? world.Time.TargetFrameRate : DefaultFrameRate;
        if (target != appliedFrameRate)
        {
            SetTargetFPS(target);
            appliedFrameRate = target;
        }
    }

    private bool ReportScreenshot(string path)
    {
        if (drawer.ScreenshotWritten)
        {
            Log.Info($"Screenshot written to '{path}' after {FrameCount} frames.");
            return true;
        }

        Log.Error($"The screenshot could not be written to '{path}'.");
        return false;
    }
}
