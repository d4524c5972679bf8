using Kelvane.Engine.Logging;
using Kelvane.Engine.Rendering.Quality;
using Kelvane.TowerDefense.Persitence;

namespace Kelvane.App;

/// <summary>How the game was asked to run, as read from the command line.</summary>
internal sealed record LaunchOptions
{
    public bool Headless { get; init; }

    /// <summary>Frames to run before stopping; with a screenshot, the frame it is taken after.</summary>
    public int? Frames { get; init; }

    public int? Seed { get; init; }

    public float Speed { get; init; } = 1f;

    /// <summary>Seconds each frame advances the game by, whatever real time passed; null: the real frame time (headless: 1/60 s).</summary>
    public double? FixedFrameTime { get; init; }

    public bool Autoplay { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>The frame the screenshot is taken after, when not <see cref="Frames"/>.</summary>
    public int? ScreenshotFrame { get; init; }

    public string? Scene { get; init; }

    /// <summary>A battle record to play back instead of starting the game as usual.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>The window's size in window units; null opens it at the default size.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    public string? DataDirectory { get; init; }

    /// <summary>The quality tier asked for; null leaves it to the player's preference or the graphics driver.</summary>
    public QualityLevel? Quality { get; init; }

    public bool DeveloperMode { get; init; }

    /// <summary>How a developer run begins with the save record; null loads it, as every player's run does.</summary>
    public SaveStartMode? SaveStart { get; init; }

    /// <summary>Print what the analytics events of the data folder tell, then stop.</summary>
    public bool AnalyticsSummary { get; init; }

    /// <summary>The lowest level of log line written; null leaves the default (debug in developer mode, else info).</summary>
    public LogLevel? LogLevel { get; init; }

    public bool ShowHelp { get; init; }
}
