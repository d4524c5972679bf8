/*
 * Covers the blackboard that gathers a battle's statistics and the table that labels them for
 * display. Counters are added to, maxima are raised, and both can be read back either by exact
 * type or as a plain number. The label table is loaded from JSON resources served by TestGame and
 * looked up by id.
 */
using Kelvane.Common.Blackboards;
using Kelvane.Game.Tests.Support;
using Kelvane.Kelkit.Blackboard;

namespace Kelvane.Game.Tests.Blackboard;

public sealed class BattleBlackboardTests
{
    [Fact]
    public void CountersAddUpAndMaximaOnlyRise()
    {
        var report = new Kelvane.Common.Blackboards.Blackboard();
        // Adding to a name not yet present creates it, so counters need no setup.
        report.AddToVar("healsUsed", 1);
        report.AddToVar("healsUsed", 1);
        report.UpdateIfGreater("maxTurretsOfAnyType", 3);
        report.UpdateIfGreater("maxTurretsOfAnyType", 2);
        // Zero does not beat the 0 that a missing entry reads as, so nothing is stored. That is
        // why HasVar is false and the name is absent from AllEntries below.
        report.UpdateIfGreater("untouched", 0);
        report.AddToVar("aimShots", 0.5f);

        Assert.Equal(2, report.GetVar<int>("healsUsed"));
        Assert.Equal(3f, report.GetNumber("maxTurretsOfAnyType"));
        Assert.Equal(2f, report.GetNumber("healsUsed"));
        Assert.Equal(0f, report.GetNumber("untouched"));
        Assert.False(report.HasVar("untouched"));
        // Entries come out in the order they were first written; later updates do not move them.
        Assert.Equal(["healsUsed", "maxTurretsOfAnyType", "aimShots"], report.AllEntries.Select(e => e.Key));
    }

    [Fact]
    public void ACounterKeepsItsNumericType()
    {
        var report = new Kelvane.Common.Blackboards.Blackboard();
        report.AddToVar("escapedEnemies", 1);
        report.SetVar("label", "text");

        // The first write of an int fixes the type. A float is refused even when its value is
        // whole, so callers must keep to one numeric type per name.
        Assert.Throws<InvalidCastException>(() => report.AddToVar("escapedEnemies", 1f));
        Assert.Throws<InvalidCastException>(() => report.GetNumber("label"));
        Assert.Null(report.GetVar<string>("missing"));
    }

    [Fact]
    public void LabelsAreLookedUpByIdAndMustBeUnique()
    {
        using var game = new TestGame()
            .Resource("Labels/Results", """
                {
                  "$type": "BlackboardVarLabelTable",
                  "entries": [
                    { "id": "healsUsed", "text": "Heals", "valueFormat": "{0} used", "side": "Left" },
                    { "id": "aimShots", "text": "Aimed shots" }
                  ]
                }
                """)
            .Resource("Labels/Twice", """{ "$type": "BlackboardVarLabelTable", "entries": [ { "id": "a" }, { "id": "a" } ] }""");

        var table = Kelvane.Engine.Storage.Resources.Load<BlackboardVarLabelTable>("Labels/Results");
        Assert.Equal(("Heals", BlackboardVarLabelTable.VarLabelSide.Left), (table["healsUsed"]!.Text, table["healsUsed"]!.side));
        // An unknown id yields null rather than an exception, so callers can skip statistics
        // without a label.
        Assert.Null(table["escapedEnemies"]);

        // Loading a table with a repeated id succeeds; the error appears at the first lookup and
        // names the id.
        var twice = Kelvane.Engine.Storage.Resources.Load<BlackboardVarLabelTable>("Labels/Twice");
        Assert.Contains("'a'", Assert.Throws<InvalidOperationException>(() => twice["a"]).Message);
    }
}
