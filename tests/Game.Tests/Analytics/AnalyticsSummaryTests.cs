/*
 * Checks how AnalyticsSummary turns recorded JSON lines into totals and per-level figures, and how
 * it prints them as a table. The Design and Wave helpers build their lines with
 * AnalyticsEvent.ToJson, so the summary reads the serialiser's own format rather than hand-written
 * text.
 */
using Kelvane.Engine.Analytics;
using Kelvane.TowerDefense.Analytics;

namespace Kelvane.Game.Tests.Analytics;

public sealed class AnalyticsSummaryTests
{
    [Fact]
    public void PlaysAreCountedPerLevelWithTheirOutcomeAndTheWaveReached()
    {
        // Run 1 holds 11 events, run 2 holds 2 and run 3 holds 2, which makes the 15 expected
        // below; the truncated line is counted apart as unreadable.
        string[] lines =
        [
            // Run 1: Meadow lost in wave 3, then won over 5 waves.
            Design("r1", "Game:FirstStage:Meadow"), Design("r1", "Start:Meadow"),
            Wave("r1", "Meadow", 1), Wave("r1", "Meadow", 2), Wave("r1", "Meadow", 3), Design("r1", "Fail:Meadow"),
            Design("r1", "Start:Meadow"), Wave("r1", "Meadow", 1), Wave("r1", "Meadow", 5), Design("r1", "Meadow:Over:escaped", 2f), Design("r1", "Complete:Meadow"),
            // Run 2: Dunes left during wave 2 (the game was closed), a line cut short by a crash.
            Design("r2", "Start:Dunes"), Wave("r2", "Dunes", 2), """{"time":"2026-01-01T00:00:00.000Z","sess""",
            // Run 3: Meadow again, lost before any wave.
            Design("r3", "Start:Meadow"), Design("r3", "Fail:Meadow"),
        ];

        var summary = AnalyticsSummary.From(lines);

        Assert.Equal((15, 3, 1), (summary.Events, summary.Sessions, summary.UnreadableLines));
        var meadow = summary.Levels[0];
        Assert.Equal(("Meadow", 3, 1, 2, 0, 5), (meadow.Level, meadow.Plays, meadow.Wins, meadow.Losses, meadow.Unfinished, meadow.BestWave));
        // The three plays reached waves 3, 5 and 0, so the mean is 8 / 3. A play lost before any
        // wave counts as 0 and lowers it. The second play logged only waves 1 and 5, so the figure
        // comes from the wave's number, not from how many wave events there were.
        Assert.Equal(8.0 / 3, meadow.MeanWave, 6);
        var dunes = summary.Levels[1];
        // A start with neither Complete nor Fail after it counts as unfinished, not as a loss.
        Assert.Equal(("Dunes", 1, 0, 0, 1, 2), (dunes.Level, dunes.Plays, dunes.Wins, dunes.Losses, dunes.Unfinished, dunes.BestWave));

        var table = new StringWriter();
        summary.Write(table);
        // The raw literal has the line endings of the source file, while StringWriter uses the
        // platform's, hence ReplaceLineEndings. The blank last line stands for the final line
        // break.
        Assert.Equal(
            """
            Analytics: 15 events from 3 runs (1 unreadable line skipped).
            level   plays  wins  losses  unfinished  best wave  mean wave
            Meadow      3     1       2           0          5        2.7
            Dunes       1     0       0           1          2        2.0

            """.ReplaceLineEndings(),
            table.ToString());
    }

    [Fact]
    public void NoEventsSaySo()
    {
        var table = new StringWriter();
        AnalyticsSummary.From([]).Write(table);
        Assert.Equal("No analytics events recorded yet." + Environment.NewLine, table.ToString());
    }

    private static string Design(string session, string id, float? value = null) =>
        new AnalyticsEvent { Session = session, Kind = AnalyticsEventKind.Design, Id = id, Value = value }.ToJson();

    private static string Wave(string session, string level, int wave) =>
        new AnalyticsEvent { Session = session, Kind = AnalyticsEventKind.Progression, Status = ProgressionStatus.Start, Progression01 = level, Progression02 = $"Wave {wave}" }.ToJson();
}
