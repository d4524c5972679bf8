using Kelvane.Common.Blackboards;
using Kelvane.Engine.Storage;
using Kelvane.TowerDefense.Analytics;

namespace Kelvane.TowerDefense.Battle.Analytics;

/// <summary>
/// A design event built from a blackboard's values: "&lt;level&gt;:&lt;prefix&gt;:&lt;reportId&gt;:&lt;text&gt;",
/// where the text is what <see cref="GenerateEventString"/> makes of the values. An empty text sends nothing.
/// </summary>
public abstract class BlackboardReportBase : DataAsset
{
    /// <summary>The prefixes offered to authors.</summary>
    public static readonly IReadOnlyList<string> PrefixOptions = ["", "Removed", "Placed"];

    public string reportPrefixOption = "";

    public string reportId = "";

    /// <summary>Whether the report compares against the reference's expected value.</summary>
    public virtual bool HasFloatExpectedValue => false;

    public virtual void GenerateReport(AnalyticsService service, Blackboard blackboard, BlackboardReportReference reference, string prefixContext)
    {
        var text = GenerateEventString(blackboard, reference);
        if (text.Length > 0)
        {
            service.ReportDesignEvent([prefixContext, reportId, text]);
        }
    }

    public abstract string GenerateEventString(Blackboard blackboard, BlackboardReportReference reference);
}
