using Kelvane.Engine.Audio;
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Raylib.Audio;
using Kelvane.Engine.Raylib.Rendering;
using Kelvane.Engine.Rendering;
using Kelvane.Engine.Rendering.Debug;
using Kelvane.Engine.Rendering.Quality;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kelvane.Engine.Raylib;

/// <summary>
/// Runs a world in a window: one engine frame per displayed frame, paced to the world's target frame rate, drawn by
/// this backend's frame drawer. The window's close button ends the run, as does <see cref="Application.Quit"/>; Esc
/// is the game's key. The window fills the screen while <see cref="DisplayMode.Fullscreen"/> says so.
/// F2 switches the developer overlay (colliders, navigation, paths) on and off; F3 steps the frame-time readout
/// from its summary to its detail (the frame's parts and triangles) to hidden.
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
    private readonly Input.RaylibInputFeed input = new();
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

    /// <summary>Runs after each frame's device poll, before the frame: lets a test drive the input the game sees.</summary>
    public Action<Engine.Input.InputState>? InputOverride { get; set; }

    /// <summary>Frames run so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>
    /// Opens the window and runs frames until it is closed, the game quits, the frame bound is reached or the
    /// screenshot is written (after its set frame, or in the frame the game asks for it with
    /// <see cref="ScreenCapture.Request"/>). False when the screenshot could not be written. Throws
    /// <see cref="WindowUnavailableException"/> when no window can be opened and <see cref="WindowRefusedException"/>
    /// when the display reports an error for it.
    /// </summary>
    public bool Run()
    {
        world.MakeCurrent();
        Application.ResetQuitRequest();
        ScreenCapture.TakeRequest();
        Open();
        drawer.Instancing = settings.Instancing;
        drawer.Readout = settings.Readout ?? (Application.IsDeveloperMode ? FrameReadout.Summary : FrameReadout.Hidden);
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
            drawer.Dispose();
            Close();
        }
    }

    private bool RunFrames()
    {
        while (!WindowShouldClose() && !Application.IsQuitRequested)
        {
            ApplyTargetFrameRate();
            FollowDisplayMode();
            HandleDeveloperKeys();
            var capture = settings.ScreenshotPath is not null && FrameCount + 1 == settings.ScreenshotFrame;
            if (capture)
            {
                drawer.ScreenshotPath = settings.ScreenshotPath;
            }

            drawer.RequestedScreenshotPath = settings.ScreenshotPath;
            input.Poll(world);
            InputOverride?.Invoke(world.GetSystem<Engine.Input.InputSystem>().State);
            world.Frame(settings.FixedFrameTime ?? GetFrameTime());
            FrameCount++;
            ThrowIfRefused();
            if (capture || drawer.ScreenshotTried)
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
        XErrorTrap.Install();
        // No multisampling here: the 3D pass samples as its quality tier says, in buffers of its own.
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        InitWindow(settings.Width, settings.Height, settings.Title);
        XErrorTrap.Install();
        if (!IsWindowReady())
        {
            throw new WindowUnavailableException("The window cannot be opened: no OpenGL 3.3 driver (see the log above).");
        }

        ThrowIfRefused();

        SetWindowMinSize(MinimumWidth, MinimumHeight);
        SetExitKey(KeyboardKey.Null);
        Log.Info($"Window open: {GetScreenWidth()}x{GetScreenHeight()}, {GetRenderWidth()}x{GetRenderHeight()} pixels.");
        ChooseQuality();
        DisplayMode.Fullscreen = DisplayMode.Read(world.Preferences);
        FollowDisplayMode();
    }

    /// <summary>A borderless window over the whole monitor, so the switch needs no change of video mode.</summary>
    private static void FollowDisplayMode()
    {
        if (DisplayMode.Fullscreen != IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            ToggleBorderlessWindowed();
        }
    }

    /// <summary>Sets the world's quality tier from the settings, the player's preference or the driver, and says which and why.</summary>
    private void ChooseQuality()
    {
        GlApi.Load();
        var renderer = GlApi.GetString(GlApi.Renderer);
        var preferences = settings.Quality is null ? world.Preferences : null;
        var (level, reason) = QualityChoice.Choose(settings.Quality, preferences, renderer);
        world.GetSystem<RenderWorld>().Quality = QualityTier.For(level);
        Log.Info($"Quality: {QualityChoice.NameOf(level)} ({reason}).");
    }

    private static void Close()
    {
        if (IsAudioDeviceReady())
        {
            CloseAudioDevice();
        }

        CloseWindow();
        GlApi.Unload();
        XErrorTrap.Remove();
    }

    private void ThrowIfRefused()
    {
        if (XErrorTrap.TakeError() is { } error)
        {
            throw new WindowRefusedException($"The display refused the {settings.Width}x{settings.Height} window: {error}.");
        }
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

    private void HandleDeveloperKeys()
    {
        if (IsKeyPressed(KeyboardKey.F2))
        {
            var overlay = world.GetSystem<DebugDraw>();
            overlay.Enabled = !overlay.Enabled;
        }

        if (IsKeyPressed(KeyboardKey.F3))
        {
            drawer.Readout = drawer.Readout switch
            {
                FrameReadout.Summary => FrameReadout.Detailed,
                FrameReadout.Detailed => FrameReadout.Hidden,
                _ => FrameReadout.Summary,
            };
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
