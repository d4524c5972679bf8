/*
 * Overrides GenerateReport to send the blackboard number itself as the event's value, so
 * GenerateEventString plays no part here.
 */
using Kelvane.Common.Blackboards;
using Kelvane.TowerDefense.Analytics;

namespace Kelvane.TowerDefense.Battle.Analytics;

/// <summary>A number sent as the value of a design event "&lt;level&gt;[:&lt;prefix&gt;[:&lt;option&gt;]]:&lt;reportId&gt;".</summary>
public sealed class QuantitativeNumberBlackobardReport : BlackboardReportBase
{
    public string variableId = "";

    public override void GenerateReport(AnalyticsService service, Blackboard blackboard, BlackboardReportReference reference, string prefixContext)
    {
        // The option counts only behind a non-empty prefix: "Tower", "Placed" and "count" send all
        // three, while an empty prefix leaves just "count".
        string[] parts = prefixContext.Length == 0 ? [reportId]
            : reportPrefixOption.Length == 0 ? [prefixContext, reportId]
            : [prefixContext, reportPrefixOption, reportId];
        service.ReportDesignEvent(parts, blackboard.GetNumber(variableId));
    }

    public override string GenerateEventString(Blackboard blackboard, BlackboardReportReference reference) => "";
}
