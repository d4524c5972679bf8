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
        Assert.Contains("Stopped after 30 frames, 0.50 s of game time.", log);
    }

    [Fact]
    public void AnAutoplayRunPlaysTheFirstBattleToItsEndAndReportsIt()
    {
        using var folder = new TemporaryDirectory();

        var run = AppProcess.Run(["--headless", "--autoplay", "--seed", "11", "--data-dir", folder.Path]);

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Contains("Scene 'Stage1' loaded.", run.Output);
        Assert.Matches(@"Autoplay result: won at wave 8 of 8, core health \d+", run.Output);
    }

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
        Assert.Contains("Stopped after 30 frames, 1.00 s of game time.", run.Output);
    }

    [Fact]
    public void WithoutADisplayTheWindowFailsWithAReasonRatherThanACrash()
    {
        using var folder = new TemporaryDirectory();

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
        if (given == "/proc" && !OperatingSystem.IsLinux())
        {
            return;
        }

        using var folder = new TemporaryDirectory();
        File.WriteAllText(Path.Combine(folder.Path, "a file"), "");
        var dataFolder = given.StartsWith("a file", StringComparison.Ordinal) ? Path.Combine(folder.Path, given) : given;

        var run = AppProcess.Run(["--headless", "--frames", "1", "--data-dir", dataFolder]);

        Assert.True(run.ExitCode == 2, run.Output);
        Assert.Contains(problem, run.Output);
        if (given.Length > 0)
        {
            Assert.Contains($"--data-dir '{dataFolder}' {problem}", run.Output);
        }

        Assert.DoesNotContain("starting", run.Output);
    }

    [Theory]
    [InlineData("'--bogus'", "--bogus")]
    [InlineData("'abc'", "--headless", "--frames", "abc")]
    [InlineData("'Nowhere'", "--headless", "--frames", "1", "--scene", "Nowhere")]
    public void BadCommandLineExitsWithCodeTwoNamingTheFault(string named, params string[] args)
    {
        using var folder = new TemporaryDirectory();

        var run = AppProcess.Run([.. args, "--data-dir", folder.Path]);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(named, run.Output);
    }
}
