/*
 * Turns the argument list into launch options in one pass from left to right. Each argument is
 * split into a name and an optional inline value, the switch in Parse picks the option, and a
 * small parser per kind of value checks and converts the text. Each step replaces the options with
 * a changed copy, so an option given twice keeps its last value. Rules about combinations are
 * checked after the pass, when all options are known. Whatever is wrong is raised as a
 * CommandLineException, and the first fault ends the reading.
 */
using System.Globalization;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Rendering.Quality;
using Kelvane.TowerDefense.Persitence;

namespace Kelvane.App;

/// <summary>Reads the command line into <see cref="LaunchOptions"/>. Options take their value as the next argument or after '='.</summary>
internal static class CommandLine
{
    /// <summary>
    /// Parsing does not use this text, so a new option needs a line here as well as a case in
    /// Parse. The window limits and the accepted words are written out again here and have to be
    /// kept in step with the checks below.
    /// </summary>
    public const string Usage = """
        Usage: Kelvane [options]

          --headless            run without a window
          --frames N            stop after N frames (with --screenshot: take it after N frames, default 10)
          --seed N              seed of the game's random numbers
          --speed X             game speed: 1 is normal, 0 pauses, 2 is twice as fast
          --fixed-dt S          advance the game S seconds (above 0, at most 1) each frame, whatever time
                                passed, so that frame N always shows the same moment (headless: 1/60)
          --autoplay            let a scripted player play the battles (headless: the first, then quit)
          --replay FILE         play a battle record back (the last battle's is replays/last-battle.json in
                                the data folder) and log how it ended; headless, then quit
          --screenshot FILE     write a PNG of the window after the first frames (or when the game asks), then quit
          --screenshot-frame N  take the screenshot after N frames (default: --frames, else 10)
          --scene NAME          start on this scene instead of the start-up scene
          --window WxH          open the window at this size, from 200x200 to 8192x8192, such as 720x1280 (default 1280x720)
          --quality TIER        draw at this quality: fast, balanced or full (default: the player's choice, else
                                what the graphics driver suggests: fast on a software renderer)
          --data-dir DIR        keep preferences, saves and logs in DIR
          --dev                 developer mode: developer scenes and diagnostics
          --save-start MODE     with --dev: begin with the save record as MODE says: load (the default), clear
                                (a new player's record) or debug (a record with levels beaten); clear and debug
                                replace the stored record
          --log-level LEVEL     lowest level of log line written: debug, info, warning or error (default: debug with --dev, else info)
          --analytics-summary   print per-level plays, wins, losses and waves reached from the analytics
                                events of the data folder, then stop
          --help                show this help

        """;

    /// <summary>
    /// Both limits are inclusive and hold for width and height alike.
    /// </summary>
    private const int MinimumWindowSide = 200;

    // An 8K display is 7680 wide; far beyond that, displays and drivers turn the window down (the X protocol itself
    // stops at 32767).
    private const int MaximumWindowSide = 8192;

    /// <summary>
    /// An empty list gives the default options. Asking for help does not stop the reading: "--help
    /// --bogus" still fails on the second argument.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = Split(args[i]);
            // Fetches the value of the current option and, when it was not given after '=', moves
            // i past the argument it takes, so that the loop does not read it as an option. Each
            // case may therefore call it at most once; a second call would swallow the next
            // argument.
            string Value()
            {
                // An argument starting with "--" is not taken as a value, so "--scene --dev"
                // reports a missing value instead of a scene called "--dev". A single dash is let
                // through, which "--seed -5" needs; a value that does begin with "--" has to be
                // given after '='.
                var value = inlineValue ?? (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : "");
                return value.Length > 0 ? value : throw new CommandLineException($"{name} needs a value.");
            }

            // Option names are matched with their exact case. The last case can quote args[i]
            // because no value has been taken by then, so i still points at the unknown argument.
            options = name switch
            {
                "--headless" => options with { Headless = Flag(name, inlineValue) },
                "--autoplay" => options with { Autoplay = Flag(name, inlineValue) },
                "--dev" => options with { DeveloperMode = Flag(name, inlineValue) },
                "--save-start" => options with { SaveStart = StartMode(name, Value()) },
                "--analytics-summary" => options with { AnalyticsSummary = Flag(name, inlineValue) },
                "--log-level" => options with { LogLevel = Level(name, Value()) },
                "--help" or "-h" => options with { ShowHelp = Flag(name, inlineValue) },
                "--frames" => options with { Frames = PositiveInteger(name, Value()) },
                "--seed" => options with { Seed = Integer(name, Value()) },
                "--speed" => options with { Speed = Speed(name, Value()) },
                "--fixed-dt" => options with { FixedFrameTime = FrameTime(name, Value()) },
                "--screenshot" => options with { ScreenshotPath = PngPath(name, Value()) },
                "--screenshot-frame" => options with { ScreenshotFrame = PositiveInteger(name, Value()) },
                "--scene" => options with { Scene = Value() },
                "--replay" => options with { ReplayPath = Value() },
                "--window" => options with { WindowSize = Size(name, Value()) },
                "--quality" => options with { Quality = Quality(name, Value()) },
                "--data-dir" => options with { DataDirectory = Value() },
                _ => throw new CommandLineException($"Unknown argument '{args[i]}'."),
            };
        }

        // The checks from here on look at the finished options, so the order of the arguments does
        // not matter: "--screenshot a.png --headless" is refused just like the reverse.
        if (options.Headless && options.ScreenshotPath is not null)
        {
            throw new CommandLineException("--screenshot needs a window and cannot be used with --headless.");
        }

        if (options.Headless && options.WindowSize is not null)
        {
            throw new CommandLineException("--window sizes the window and cannot be used with --headless.");
        }

        if (options.Headless && options.Quality is not null)
        {
            throw new CommandLineException("--quality sets how the window draws and cannot be used with --headless.");
        }

        if (options.SaveStart is not null && !options.DeveloperMode)
        {
            throw new CommandLineException("--save-start is for developer runs and needs --dev.");
        }

        // Speed is compared with 1 and not with null, so "--speed 1" beside --replay is accepted,
        // as it changes nothing. Headless is not in the list, since a replay may run without a
        // window.
        if (options.ReplayPath is not null && (options.Scene is not null || options.Seed is not null || options.Autoplay || options.FixedFrameTime is not null || options.Speed != 1f))
        {
            throw new CommandLineException("--replay plays its record's scene with its seed, pace and frame times, and cannot be used with --scene, --seed, --speed, --fixed-dt or --autoplay.");
        }

        if (options.ScreenshotFrame is not null && options.ScreenshotPath is null)
        {
            throw new CommandLineException("--screenshot-frame needs --screenshot FILE.");
        }

        return options;
    }

    /// <summary>
    /// QualityChoice decides which words are accepted; the message lists them separately and has to
    /// follow it.
    /// </summary>
    private static QualityLevel Quality(string name, string value) =>
        QualityChoice.TryParse(value, out var level)
            ? level
            : throw new CommandLineException($"{name} expects fast, balanced or full, not '{value}'.");

    /// <summary>
    /// Cuts at the first '=', so "--scene=a=b" gives the value "a=b". A null value means there was
    /// no '=', while "--scene=" gives an empty one, which Value refuses instead of taking the next
    /// argument. Anything without a leading "--" stays whole, "-h" included.
    /// </summary>
    private static (string Name, string? Value) Split(string arg)
    {
        var equals = arg.StartsWith("--", StringComparison.Ordinal) ? arg.IndexOf('=', StringComparison.Ordinal) : -1;
        return equals < 0 ? (arg, null) : (arg[..equals], arg[(equals + 1)..]);
    }

    /// <summary>
    /// A flag can be switched on but not off: "--headless=false" is an error. In "--headless true"
    /// the second word is read as an argument of its own and refused as unknown.
    /// </summary>
    private static bool Flag(string name, string? inlineValue) =>
        inlineValue is null ? true : throw new CommandLineException($"{name} takes no value.");

    /// <summary>
    /// Accepts digits with an optional leading sign, and no spaces, decimals or group separators. A
    /// number outside the range of int, such as 3000000000, fails with the same message.
    /// </summary>
    private static int Integer(string name, string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var result)
            ? result
            : throw new CommandLineException($"{name} expects a whole number, not '{value}'.");

    /// <summary>
    /// Text that is no number gets Integer's message; zero and negative numbers get the one about
    /// at least 1.
    /// </summary>
    private static int PositiveInteger(string name, string value)
    {
        var result = Integer(name, value);
        return result > 0 ? result : throw new CommandLineException($"{name} expects a number of at least 1, not '{value}'.");
    }

    /// <summary>
    /// The check for a finite number is needed because TryParse also reads "Infinity", which would
    /// pass the test against 0. Exponents are allowed, so "1e1" is 10, and the decimal sign is a
    /// point whatever the system's language.
    /// </summary>
    private static float Speed(string name, string value) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var result) && float.IsFinite(result) && result >= 0f
            ? result
            : throw new CommandLineException($"{name} expects a number of 0 or more, not '{value}'.");

    /// <summary>
    /// The case of the word does not matter, but it must be complete: "WARNING" is accepted and
    /// "warn" is not.
    /// </summary>
    private static LogLevel Level(string name, string value) => value.ToLowerInvariant() switch
    {
        "debug" => LogLevel.Debug,
        "info" => LogLevel.Info,
        "warning" => LogLevel.Warning,
        "error" => LogLevel.Error,
        _ => throw new CommandLineException($"{name} expects debug, info, warning or error, not '{value}'."),
    };

    private static SaveStartMode StartMode(string name, string value) => value.ToLowerInvariant() switch
    {
        "load" => SaveStartMode.Load,
        "clear" => SaveStartMode.Clear,
        "debug" => SaveStartMode.Debug,
        _ => throw new CommandLineException($"{name} expects load, clear or debug, not '{value}'."),
    };

    /// <summary>
    /// Needs no separate check for finite numbers: NaN and infinity both fall outside the range.
    /// Zero is refused because the game would not advance; exactly 1 is allowed.
    /// </summary>
    private static double FrameTime(string name, string value) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var result) && result is > 0 and <= 1
            ? result
            : throw new CommandLineException($"{name} expects seconds above 0 and at most 1, such as 0.0166667, not '{value}'.");

    /// <summary>
    /// The separator is a lower-case x, so "720X1280" does not split and fails. Each side may hold
    /// digits alone, which rules out signs and spaces; "200x8192" is the extreme that still passes.
    /// Wrong form and wrong size share one message.
    /// </summary>
    private static (int Width, int Height) Size(string name, string value)
    {
        var parts = value.Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= MinimumWindowSide and <= MaximumWindowSide
            && height is >= MinimumWindowSide and <= MaximumWindowSide
                ? (width, height)
                : throw new CommandLineException(
                    $"{name} expects a size from {MinimumWindowSide}x{MinimumWindowSide} to {MaximumWindowSide}x{MaximumWindowSide} such as 1280x720, not '{value}'.");
    }

    /// <summary>
    /// Looks at the ending of the name in any case, so "shot.PNG" passes. It does not touch the
    /// disk, so a folder that does not exist is not noticed here.
    /// </summary>
    private static string PngPath(string name, string value) =>
        value.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
            ? value
            : throw new CommandLineException($"{name} writes a PNG: '{value}' must end in .png.");
}
