/*
 * Pins down what CommandLine.Parse accepts and refuses, one call per row of data. Accepted
 * argument arrays are paired with the whole LaunchOptions they must produce, and refused ones with
 * a piece of the message their CommandLineException must carry. The error texts are thus part of
 * the contract: rewording one in the parser means changing its rows here too.
 */
namespace Kelvane.App.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// A property a row leaves out is expected at its default, so each row also shows that its
    /// arguments change nothing else. Both "--name value" and "--name=value" appear, and names such
    /// as debug, Warning and Full show that letter case is free. "--seed", "-7" must yield -7, so a
    /// single leading dash does not make a value an option. 8192x200 sits on both window limits,
    /// which are inclusive. --save-start stands before --dev in one row and after it in another, so
    /// that check cannot depend on order.
    /// </summary>
    public static TheoryData<string[], object> Valid => new()
    {
        { [], new LaunchOptions() },
        {
            ["--headless", "--frames", "30", "--seed", "-7", "--speed", "2.5", "--autoplay", "--scene", "Startup", "--data-dir", "saves", "--dev"],
            new LaunchOptions { Headless = true, Frames = 30, Seed = -7, Speed = 2.5f, Autoplay = true, Scene = "Startup", DataDirectory = "saves", DeveloperMode = true }
        },
        { ["--frames=12", "--speed=0", "--seed=3"], new LaunchOptions { Frames = 12, Speed = 0f, Seed = 3 } },
        { ["--log-level", "debug", "--dev"], new LaunchOptions { LogLevel = Engine.Logging.LogLevel.Debug, DeveloperMode = true } },
        { ["--log-level=Warning"], new LaunchOptions { LogLevel = Engine.Logging.LogLevel.Warning } },
        { ["--fixed-dt", "0.015625", "--frames", "8"], new LaunchOptions { FixedFrameTime = 0.015625, Frames = 8 } },
        { ["--screenshot", "shots/start.png", "--frames", "3"], new LaunchOptions { ScreenshotPath = "shots/start.png", Frames = 3 } },
        { ["--screenshot", "a.png", "--screenshot-frame=40"], new LaunchOptions { ScreenshotPath = "a.png", ScreenshotFrame = 40 } },
        { ["--window", "720x1280", "--scene=Showcase"], new LaunchOptions { WindowSize = (720, 1280), Scene = "Showcase" } },
        { ["--window", "8192x200"], new LaunchOptions { WindowSize = (8192, 200) } },
        { ["--quality", "fast"], new LaunchOptions { Quality = Engine.Rendering.Quality.QualityLevel.Fast } },
        { ["--quality=Full"], new LaunchOptions { Quality = Engine.Rendering.Quality.QualityLevel.Full } },
        { ["--help"], new LaunchOptions { ShowHelp = true } },
        { ["--dev", "--save-start", "Clear"], new LaunchOptions { DeveloperMode = true, SaveStart = TowerDefense.Persitence.SaveStartMode.Clear } },
        { ["--save-start=debug", "--dev"], new LaunchOptions { DeveloperMode = true, SaveStart = TowerDefense.Persitence.SaveStartMode.Debug } },
        { ["--analytics-summary", "--data-dir", "saves"], new LaunchOptions { AnalyticsSummary = true, DataDirectory = "saves" } },
    };

    /// <summary>
    /// The expected value is typed as object, so the comparison rests on LaunchOptions having value
    /// equality; with reference equality every row would fail, as Parse returns a different
    /// instance.
    /// </summary>
    [Theory]
    [MemberData(nameof(Valid))]
    public void ReadsTheOptions(string[] args, object expected) => Assert.Equal(expected, CommandLine.Parse(args));

    /// <summary>
    /// The first string is the expected text and the rest become args through params. Several rows
    /// guard edges that a simple check would let through: NaN is neither below 0 nor above 1, "1"
    /// would pass Enum.TryParse as a number, and 99999999999 overflows an int yet must give the
    /// ordinary size message. An empty value, as in "--frames=", counts as missing, and so does a
    /// following option, as in "--scene", "--headless". Clashing options are refused whichever
    /// comes first.
    /// </summary>
    [Theory]
    [InlineData("Unknown argument '--bogus'", "--bogus")]
    [InlineData("Unknown argument 'start'", "start")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--frames needs a value", "--frames=")]
    [InlineData("--scene needs a value", "--scene", "--headless")]
    [InlineData("--frames expects a number of at least 1, not '0'", "--frames", "0")]
    [InlineData("--frames expects a whole number, not 'ten'", "--frames", "ten")]
    [InlineData("--seed expects a whole number, not '1.5'", "--seed", "1.5")]
    [InlineData("--speed expects a number of 0 or more, not '-1'", "--speed", "-1")]
    [InlineData("--speed expects a number of 0 or more, not 'NaN'", "--speed", "NaN")]
    [InlineData("--log-level expects debug, info, warning or error, not 'verbose'", "--log-level", "verbose")]
    [InlineData("--log-level expects debug, info, warning or error, not '1'", "--log-level=1")]
    [InlineData("--fixed-dt expects seconds above 0 and at most 1, such as 0.0166667, not '0'", "--fixed-dt", "0")]
    [InlineData("--fixed-dt expects seconds above 0 and at most 1, such as 0.0166667, not '2'", "--fixed-dt=2")]
    [InlineData("--fixed-dt expects seconds above 0 and at most 1, such as 0.0166667, not 'NaN'", "--fixed-dt", "NaN")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("'start.jpg' must end in .png", "--screenshot", "start.jpg")]
    [InlineData("--screenshot needs a window", "--headless", "--screenshot", "start.png")]
    [InlineData("--screenshot-frame needs --screenshot FILE", "--screenshot-frame", "5")]
    [InlineData("--data-dir needs a value", "--data-dir", "")]
    [InlineData("--window expects a size from 200x200 to 8192x8192 such as 1280x720, not '720'", "--window", "720")]
    [InlineData("--window expects a size from 200x200 to 8192x8192 such as 1280x720, not '100x1280'", "--window=100x1280")]
    [InlineData("--window expects a size from 200x200 to 8192x8192 such as 1280x720, not '-720x1280'", "--window=-720x1280")]
    [InlineData("--window expects a size from 200x200 to 8192x8192 such as 1280x720, not '1280x8193'", "--window", "1280x8193")]
    [InlineData("--window expects a size from 200x200 to 8192x8192 such as 1280x720, not '40000x40000'", "--window", "40000x40000")]
    [InlineData("--window expects a size from 200x200 to 8192x8192 such as 1280x720, not '99999999999x720'", "--window", "99999999999x720")]
    [InlineData("--window sizes the window and cannot be used with --headless", "--headless", "--window", "720x1280")]
    [InlineData("--quality expects fast, balanced or full, not 'ultra'", "--quality", "ultra")]
    [InlineData("--quality sets how the window draws and cannot be used with --headless", "--quality=fast", "--headless")]
    [InlineData("--save-start is for developer runs and needs --dev", "--save-start", "clear")]
    [InlineData("--save-start expects load, clear or debug, not 'wipe'", "--dev", "--save-start", "wipe")]
    [InlineData("--analytics-summary takes no value", "--analytics-summary=yes")]
    [InlineData("--replay plays its record's scene with its seed", "--replay", "last.json", "--seed", "3")]
    [InlineData("cannot be used with --scene", "--scene", "Stage2", "--replay=last.json")]
    [InlineData("cannot be used with --scene, --seed, --speed, --fixed-dt or --autoplay", "--replay", "last.json", "--autoplay")]
    public void RejectsABadCommandLineNamingTheFault(string message, params string[] args)
    {
        // Throws matches the exact type, so a FormatException or OverflowException escaping from
        // number parsing fails the row.
        var error = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args));
        // A case-sensitive substring match, which lets a row quote just the part that matters,
        // such as "cannot be used with --scene".
        Assert.Contains(message, error.Message);
    }
}
