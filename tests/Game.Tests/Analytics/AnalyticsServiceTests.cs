/*
 * Tests the analytics service and the reports that feed it. Events are checked through the debug
 * log, which Sent reduces to the text after "Analytics ", and through the events.jsonl file in the
 * game's data folder. The report theories bypass the service and call GenerateEventString on a
 * blackboard directly, while the last test follows the whole path: a component finds a blackboard
 * through a proxy, turns each report into text and sends it under the current level. xUnit builds
 * a new instance per case, so each one starts with its own game and service.
 */
using StatsBlackboard = Kelvane.Common.Blackboards.Blackboard;
using Kelvane.Common.Utils;
using Kelvane.Engine.Analytics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;
using Kelvane.Game.Tests.Support;
using Kelvane.TowerDefense.Analytics;
using Kelvane.TowerDefense.Battle.Analytics;

namespace Kelvane.Game.Tests.Analytics;

public sealed class AnalyticsServiceTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly AnalyticsService service;

    public AnalyticsServiceTests()
    {
        // Sent and the log assertions read Debug messages, so the level has to be lowered before
        // the service reports anything.
        game.World.Logger.MinimumLevel = LogLevel.Debug;
        service = game.Spawn<AnalyticsService>();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void LevelsAreDesignEventsWavesProgressionEventsAndTheFirstStageIsReportedOnce()
    {
        service.OnLevelStart("Meadow");
        service.OnWaveStart("Meadow", "Wave 1");
        service.OnWaveOver("Meadow", "Wave 1", won: false);
        service.OnLevelOver("Meadow", won: false);
        // The second level gives only "Start:Dunes", as the first-stage event has already gone out
        // for Meadow.
        service.OnLevelStart("Dunes");
        // No OnWaveStart came before this for Dunes, and the wave's completion is still reported.
        service.OnWaveOver("Dunes", "Wave 1", won: true);
        service.OnLevelOver("Dunes", won: true);

        Assert.Equal(
            ["design Game:FirstStage:Meadow", "design Start:Meadow", "progression Start Meadow / Wave 1", "progression Fail Meadow / Wave 1", "design Fail:Meadow",
             "design Start:Dunes", "progression Complete Dunes / Wave 1", "design Complete:Dunes"],
            Sent());
        // The level stays current after OnLevelOver, so a report sent once the level has ended
        // still gets its name as prefix.
        Assert.Equal("Dunes", service.CurrentLevel);
    }

    [Fact]
    public void EventsAreKeptOnThisMachineAsJsonLinesAndInTheDebugLog()
    {
        service.OnLevelStart("Meadow");
        service.ReportDesignEvent(["Placed", "shooter"], 2.5f);

        var lines = File.ReadAllLines(Path.Combine(game.DataFolder, "analytics", "events.jsonl"));
        // OnLevelStart writes two lines, the first-stage event and the start, so the design event
        // below it is the third, at index 2.
        Assert.Equal(3, lines.Length);
        Assert.True(AnalyticsEvent.TryParse(lines[2], out var last));
        // The id is the current level followed by the given parts, joined with colons: "Meadow" +
        // "Placed" + "shooter".
        Assert.Equal((AnalyticsEventKind.Design, "Meadow:Placed:shooter", 2.5f), (last.Kind, last.Id, last.Value));
        Assert.Contains("\"design\":\"Meadow:Placed:shooter\",\"value\":2.5", lines[2], StringComparison.Ordinal);
        Assert.True(game.Log.Has(LogLevel.Debug, "Analytics design Meadow:Placed:shooter = 2.5"));
    }

    [Theory]
    // a, b → event text, with the defaults (ignored value 1, share 0.5): a number of 1 counts as absent
    [InlineData(3f, 1f, "shooter only")]
    [InlineData(3f, 1.5f, "mostly shooter")]
    [InlineData(1f, 3f, "sniper only")]
    [InlineData(2f, 2f, "even")]
    [InlineData(1f, 5f, "sniper only")]
    [InlineData(5f, 0f, "shooter only")]
    [InlineData(1f, 1f, "neither")]
    [InlineData(2f, 6f, "mostly sniper")]
    public void AComparativeReportSaysWhichNumberDominates(float a, float b, string expected)
    {
        // With 3 and 1 the second number is ignored, giving "shooter only"; with 3 and 1.5 both
        // count, and 3 of 4.5 is more than half, giving "mostly shooter". An equal 2 and 2 is
        // "even", and 1 and 1 leaves nothing to compare. A zero opposite a 5 also ends in "only".
        var report = new ComparativeNumberBlackboardReport { reportId = "mix", var01 = "Placed-Shooter", var01EventName = "shooter", var02 = "Placed-Sniper", var02EventName = "sniper" };
        var blackboard = new StatsBlackboard();
        blackboard.SetVar("Placed-Shooter", a);
        blackboard.SetVar("Placed-Sniper", b);

        Assert.Equal(expected, report.GenerateEventString(blackboard, new BlackboardReportReference { report = report }));
    }

    [Theory]
    // value, expected value → event text
    [InlineData(0f, 0f, "expectedValue")]
    [InlineData(0f, 2f, "zero")]
    [InlineData(1f, 2f, "belowExpected")]
    [InlineData(3f, 2f, "aboveExpected")]
    public void AQualitativeReportComparesWithTheExpectedValue(float value, float expected, string text)
    {
        // Equality takes precedence over the zero case: 0 against an expected 0 is
        // "expectedValue", and 0 is reported as "zero" only when something else was expected.
        var report = new QualitativeNumberBlackobardReport { variableId = "healsUsed" };
        var blackboard = new StatsBlackboard();
        blackboard.SetVar("healsUsed", value);

        var reference = new BlackboardReportReference { report = report, ExpectedFloatValue = expected };
        Assert.Equal(text, report.GenerateEventString(blackboard, reference));
        // Holds for the row that expects 0 as well, so it doesn't depend on the expected number
        // being set to something other than zero.
        Assert.True(reference.UsesExpectedFloatValue);
    }

    [Fact]
    public void AComponentSendsItsReportsFromTheBlackboardItsProxyStandsFor()
    {
        var blackboard = new StatsBlackboard();
        blackboard.SetVar("escapedEnemies", 4);
        blackboard.SetVar("healsUsed", 0);
        var owner = new SceneObject("Battle");
        // The holder sits on the parent and the reporting component on its child, so the
        // blackboard has to be found beyond the component's own object.
        owner.AddComponent<BlackboardHolder>().Value = blackboard;
        var child = new SceneObject("Reports");
        child.Transform.SetParent(owner.Transform);
        var reports = child.AddComponent<ReportAnalyticsFromBlackboard>();
        reports.reportPrefix = "Over";
        // The second reference has no report on purpose: it must be logged as an error by its
        // zero-based index, and the two after it must still be sent.
        reports.reportRefs =
        [
            new BlackboardReportReference { report = new QualitativeNumberBlackobardReport { reportId = "heals", variableId = "healsUsed" } },
            new BlackboardReportReference(),
            new BlackboardReportReference { report = new QuantitativeNumberBlackobardReport { reportId = "escaped", variableId = "escapedEnemies" } },
            new BlackboardReportReference { report = new QuantitativeNumberBlackobardReport { reportId = "escaped", reportPrefixOption = "Removed", variableId = "escapedEnemies" } },
        ];
        game.Step();
        // Has to come before the reports, whose ids begin with the current level. It sends two
        // events itself, which the assertion skips.
        service.OnLevelStart("Meadow");

        reports.GenerateReports();

        // "heals" compares 0 with the reference's default expected value and matches it. The
        // option "Removed" goes between the component's prefix and the report id.
        Assert.Equal(["design Meadow:Over:heals:expectedValue", "design Meadow:Over:escaped = 4", "design Meadow:Over:Removed:escaped = 4"], Sent().Skip(2));
        Assert.Contains(game.Log.Errors, e => e.Contains("report 1 is not set", StringComparison.Ordinal));

        reports.reportPrefix = "";
        reports.reportRefs = [reports.reportRefs[2]];
        // Generating again sends the report anew although it has gone out before, so only the last
        // event is compared.
        reports.GenerateReports();
        Assert.Equal("design Meadow:escaped = 4", Sent().Last());
    }

    /// <summary>The events sent so far, as the debug log describes them.</summary>
    private string[] Sent() =>
        [.. game.Log.Messages(LogLevel.Debug).Where(m => m.StartsWith("Analytics ", StringComparison.Ordinal)).Select(m => m["Analytics ".Length..])];

    /// <summary>
    /// Stands in for a battle object that exposes its blackboard through the proxy interface; Value
    /// is null until a test sets it.
    /// </summary>
    private sealed class BlackboardHolder : Behaviour, IProxy<StatsBlackboard>
    {
        public StatsBlackboard? Value { get; set; }
    }
}
