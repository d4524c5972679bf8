using Kelvane.Common.Blackboards;

namespace Kelvane.TowerDefense.Battle.Analytics;

/// <summary>Which of two numbers dominates: "neither", "&lt;name&gt; only", "mostly &lt;name&gt;" or "even".</summary>
public sealed class ComparativeNumberBlackboardReport : BlackboardReportBase
{
    /// <summary>How the numbers are meant; the comparison is the same for both.</summary>
    public Mode mode;

    /// <summary>A number at or below this counts as absent.</summary>
    public float ignoredValue = 1f;

    /// <summary>The share of the sum above which one number dominates.</summary>
    public float greaterShareRange = 0.5f;

    public string var01 = "";

    public string var01EventName = "";

    public string var02 = "";

    public string var02EventName = "";

    public enum Mode
    {
        integer = 0,
        floatingPoint = 1,
    }

    public override string GenerateEventString(Blackboard blackboard, BlackboardReportReference reference)
    {
        var a = blackboard.GetNumber(var01);
        var b = blackboard.GetNumber(var02);
        var noA = a <= ignoredValue;
        var noB = b <= ignoredValue;
        if (noA && noB)
        {
            return "neither";
        }

        if (noA)
        {
            return var02EventName + " only";
        }

        if (noB)
        {
            return var01EventName + " only";
        }

        if (a / (a + b) > greaterShareRange)
        {
            return "mostly " + var01EventName;
        }

        return b / (a + b) > greaterShareRange ? "mostly " + var02EventName : "even";
    }
}
