/*
 * Sorts one blackboard number into a word by comparing it with the reference's expected value; the
 * inherited GenerateReport then sends that word.
 */
using Kelvane.Common.Blackboards;

namespace Kelvane.TowerDefense.Battle.Analytics;

/// <summary>A number against the expected one: "expectedValue", "zero", "belowExpected" or "aboveExpected".</summary>
public sealed class QualitativeNumberBlackobardReport : BlackboardReportBase
{
    public string variableId = "";

    public override bool HasFloatExpectedValue => true;

    public override string GenerateEventString(Blackboard blackboard, BlackboardReportReference reference)
    {
        var value = blackboard.GetNumber(variableId);
        var expected = reference.ExpectedFloatValue;
        if (value == expected)
        {
            return "expectedValue";
        }

        // Tested after equality, so a reading of 0 against an expected 0 gives "expectedValue",
        // not "zero".
        if (value == 0f)
        {
            return "zero";
        }

        return value < expected ? "belowExpected" : "aboveExpected";
    }
}
