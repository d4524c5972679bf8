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
        Assert.Contains("Stopped after 30 frames.", log);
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
