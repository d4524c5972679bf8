using System.Globalization;

namespace Kelvane.App.Tests;

/// <summary>Runs the built game as a child process, the way a player or a script starts it.</summary>
internal static class AppProcess
{
    /// <summary>Seconds each frame of a test's window advances the game, so that frame N shows the same moment on any machine and under any load.</summary>
    public const double WindowFrameTime = 1.0 / 60.0;

    public static ProcessResult Run(IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null) =>
        ChildProcess.Run("Kelvane.dll", args, environment);

    /// <summary>Runs the game in a window on the test display, each frame advancing the game by <see cref="WindowFrameTime"/>.</summary>
    public static ProcessResult RunInWindow(DisplayServer display, IEnumerable<string> args) =>
        Run([.. args, "--fixed-dt", WindowFrameTime.ToString("R", CultureInfo.InvariantCulture)], display.ChildEnvironment);
}
