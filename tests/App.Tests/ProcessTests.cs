/*
 * Starts the game as a child process with a temporary data folder and judges it from outside, by
 * its exit code, its output and the files it leaves. The cases cover plain headless runs, autoplay
 * and replay, every registered scene, a missing display and bad arguments. In them, exit code 0 is
 * a finished run, 1 a window or replay that could not go ahead, and 2 a command line or data
 * folder that was refused.
 */
using Kelvane.Content;
using Kelvane.Engine.Core;

namespace Kelvane.App.Tests;

/// <summary>The executable as scripts use it: headless runs and exit codes.</summary>
public sealed class ProcessTests
{
    [Fact]
    public void HeadlessRunStopsAfterTheFramesAndLogsIntoTheDataFolder()
    {
        using var folder = new TemporaryDirectory();

        var run = AppProcess.Run(["--headless", "--frames", "30", "--data-dir", folder.Path]);

        Assert.True(run.ExitCode == 0, run.Output);
        var log = File.ReadAllText(Path.Combine(folder.Path, "logs", "kelvane.log"));
        Assert.Contains("Scene 'Startup' loaded.", log);
        // 30 frames in half a second means each headless frame advances the game by 1/60 s,
        // however long it really took.
        Assert.Contains("Stopped after 30 frames, 0.50 s of game time.", log);
    }

    [Fact]
    public void AnAutoplayRunPlaysTheFirstBattleToItsEndAndReportsIt()
    {
        using var folder = new TemporaryDirectory();

        var run = AppProcess.Run(["--headless", "--autoplay", "--seed", "11", "--data-dir", folder.Path]);

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Contains("Scene 'Stage1' loaded.", run.Output);
        // The wave and the win are pinned for this seed, while the core's remaining health may be
        // any number.
        Assert.Matches(@"Autoplay result: won at wave 8 of 8, core health \d+", run.Output);
    }

    [Fact]
    public void TheLastBattleIsKeptAndItsReplayEndsAsItDidWithoutTouchingThePlayersRecord()
    {
        using var folder = new TemporaryDirectory();
        AppProcess.Run(["--headless", "--autoplay", "--seed", "5", "--data-dir", folder.Path]);
        var record = Path.Combine(folder.Path, "replays", "last-battle.json");
        var preferences = Path.Combine(folder.Path, "preferences.json");
        // Read before the replay, which runs on the same data folder and could otherwise change
        // the file unnoticed.
        var saved = File.ReadAllText(preferences);

        var run = AppProcess.Run(["--headless", "--replay", record, "--data-dir", folder.Path]);

        Assert.True(run.ExitCode == 0, run.Output);
        // The closing words "as recorded" are the replay's own verdict that it ended in the
        // recorded state.
        Assert.Matches(@"Replay result: won at wave 8 of 8, core health \d+, \d+ units on the field, \d+ energy, frame \d+, state [0-9a-f]{16}, as recorded", run.Output);
        Assert.Equal(saved, File.ReadAllText(preferences));

        // A record whose scene holds no battle plays nothing, and says so.
        File.WriteAllText(record, File.ReadAllText(record).Replace("\"scene\":\"Stage1\"", "\"scene\":\"Showcase\"", StringComparison.Ordinal));
        var elsewhere = AppProcess.Run(["--headless", "--replay", record, "--data-dir", folder.Path]);
        // A record that reads well but has no battle to play ends with 1, whereas an unreadable
        // one lets the game start as usual and ends with 0. Had the text replacement found
        // nothing, the replay would play as before and this would fail.
        Assert.True(elsewhere.ExitCode == 1, elsewhere.Output);
        Assert.Contains("The replay of 'Showcase' finds no battle in the scene 'Showcase'; nothing is played.", elsewhere.Output);
    }

    [Fact]
    public void ARecordThatCannotBeReadIsNamedAndTheGameGoesOn()
    {
        using var folder = new TemporaryDirectory();
        var record = Path.Combine(folder.Path, "broken.json");
        // Valid JSON up to the point where the scene's value should follow, so the reader fails on
        // a file cut short.
        File.WriteAllText(record, "{\"version\": 1, \"scene\": ");

        // The frame limit ends the run, since the game carries on after giving up the replay.
        var run = AppProcess.Run(["--headless", "--replay", record, "--frames", "30", "--data-dir", folder.Path]);

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Contains($"The replay '{record}' cannot be played: ", run.Output);
        Assert.Contains("The game starts as usual.", run.Output);
        Assert.Contains("Scene 'Startup' loaded.", run.Output);
    }

    /// <summary>
    /// Takes the names from the registered content, so a newly registered scene is tested without
    /// an edit here. The list is filled before the world is disposed, and the ordinal order keeps
    /// the cases in a fixed sequence.
    /// </summary>
    public static TheoryData<string> Scenes()
    {
        using var world = new World();
        ContentCatalog.Register(world);
        return [.. world.Scenes.Names.Order(StringComparer.Ordinal)];
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EverySceneRunsAtTheSpeedTheGameWasStartedWith(string scene)
    {
        using var folder = new TemporaryDirectory();

        var run = AppProcess.Run(["--headless", "--frames", "30", "--speed", "2", "--scene", scene, "--data-dir", folder.Path]);

        Assert.True(run.ExitCode == 0, run.Output);
        // Twice the speed over 30 frames: 30 / 60 s × 2 = 1.00 s.
        Assert.Contains("Stopped after 30 frames, 1.00 s of game time.", run.Output);
    }

    [Fact]
    public void WithoutADisplayTheWindowFailsWithAReasonRatherThanACrash()
    {
        using var folder = new TemporaryDirectory();

        // Leaves out --headless so that the game tries to open a window, with a DISPLAY of the
        // test's own.
        var run = AppProcess.Run(["--frames", "1", "--data-dir", folder.Path], new Dictionary<string, string> { ["DISPLAY"] = "" });

        Assert.True(run.ExitCode == 1, run.Output);
        Assert.Contains("The window cannot be opened: no X11 display", File.ReadAllText(Path.Combine(folder.Path, "logs", "kelvane.log")));
    }

    [Theory]
    [InlineData("", "--data-dir needs a value.")]
    [InlineData("a file", "is a file, not a folder.")]
    [InlineData("a file/below", "cannot be created:")]
    [InlineData("/proc", "cannot be written to:")]
    public void AnUnusableDataFolderIsNamedAndTheRunExitsWithCodeTwo(string given, string problem)
    {
        // The /proc case needs Linux's read-only process file system; elsewhere it passes without
        // running.
        if (given == "/proc" && !OperatingSystem.IsLinux())
        {
            return;
        }

        using var folder = new TemporaryDirectory();
        File.WriteAllText(Path.Combine(folder.Path, "a file"), "");
        // The "a file" cases are placed in the temporary folder, where that name is a real file.
        // "a file/below" therefore asks for a folder beneath a file, which cannot be created.
        // Other values are passed as they stand.
        var dataFolder = given.StartsWith("a file", StringComparison.Ordinal) ? Path.Combine(folder.Path, given) : given;

        var run = AppProcess.Run(["--headless", "--frames", "1", "--data-dir", dataFolder]);

        Assert.True(run.ExitCode == 2, run.Output);
        Assert.Contains(problem, run.Output);
        if (given.Length > 0)
        {
            Assert.Contains($"--data-dir '{dataFolder}' {problem}", run.Output);
        }

        // The refusal has to come before the game announces its start.
        Assert.DoesNotContain("starting", run.Output);
    }

    /// <summary>
    /// Each case holds one fault, and the expected text is the quoted argument at fault. It comes
    /// first because the params array must be last.
    /// </summary>
    [Theory]
    [InlineData("'--bogus'", "--bogus")]
    [InlineData("'abc'", "--headless", "--frames", "abc")]
    [InlineData("'Nowhere'", "--headless", "--frames", "1", "--scene", "Nowhere")]
    public void BadCommandLineExitsWithCodeTwoNamingTheFault(string named, params string[] args)
    {
        using var folder = new TemporaryDirectory();

        // The data folder is a usable one, so exit code 2 can only come from the case's own
        // arguments.
        var run = AppProcess.Run([.. args, "--data-dir", folder.Path]);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(named, run.Output);
    }
}
