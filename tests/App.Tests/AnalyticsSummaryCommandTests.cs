/*
 * Runs the built game as a child process on a data folder seeded with three analytics events, and
 * checks the printed summary and that the run leaves no logs folder behind.
 */
using Kelvane.Engine.Analytics;

namespace Kelvane.App.Tests;

public sealed class AnalyticsSummaryCommandTests
{
    [Fact]
    public void TheSummaryOfTheDataFoldersEventsIsPrintedWithoutStartingTheGame()
    {
        using var folder = new TemporaryDirectory();
        var events = new AnalyticsEventFile(folder.Path);
        events.Append(new AnalyticsEvent { Session = "r1", Kind = AnalyticsEventKind.Design, Id = "Start:Meadow" }.ToJson());
        events.Append(new AnalyticsEvent { Session = "r1", Kind = AnalyticsEventKind.Progression, Status = ProgressionStatus.Start, Progression01 = "Meadow", Progression02 = "Wave 1" }.ToJson());
        events.Append(new AnalyticsEvent { Session = "r1", Kind = AnalyticsEventKind.Design, Id = "Complete:Meadow" }.ToJson());

        var run = AppProcess.Run(["--analytics-summary", "--data-dir", folder.Path]);

        Assert.True(run.ExitCode == 0, run.Output);
        // All three events carry the session r1, so they count as three events but only one run.
        Assert.Contains("Analytics: 3 events from 1 run.", run.Output);
        Assert.Contains("Meadow      1     1       0           0          1        1.0", run.Output);
        // The missing logs folder stands as the evidence that the command answered before the game
        // started.
        Assert.False(Directory.Exists(Path.Combine(folder.Path, "logs")));
    }
}
