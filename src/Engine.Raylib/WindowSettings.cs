using Kelvane.Engine.Rendering.Quality;

namespace Kelvane.Engine.Raylib;

/// <summary>How a <see cref="RaylibHost"/> opens its window and when it stops on its own.</summary>
public sealed class WindowSettings
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public string Title { get; init; } = "Kelvane Tower Defense";

    /// <summary>
    /// Seconds each frame advances the game, whatever real time passed, so that frame N always shows the same moment;
    /// null advances it by the real frame time.
    /// </summary>
    public double? FixedFrameTime { get; init; }

    /// <summary>Stop after this many frames; null runs until the window closes or the game quits.</summary>
    public int? MaxFrames { get; init; }

    /// <summary>Write the frame to this PNG after <see cref="ScreenshotFrame"/> frames, or earlier when the game asks, then stop.</summary>
    public string? ScreenshotPath { get; init; }

    public int ScreenshotFrame { get; init; } = 10;

    /// <summary>Draw repeated meshes instanced (off only to measure what instancing saves).</summary>
    public bool Instancing { get; init; } = true;

    /// <summary>The quality tier to draw with; null takes the player's preference, else what the graphics driver suggests.</summary>
    public QualityLevel? Quality { get; init; }

    /// <summary>How much of the frame-time readout shows at start (F3 changes it); null shows the summary in developer mode, else nothing: it is a developer's tool.</summary>
    public FrameReadout? Readout { get; init; }

    /// <summary>Pass the native library's informational lines to the log too, not only its warnings and errors.</summary>
    public bool VerboseNativeLog { get; init; }
}
