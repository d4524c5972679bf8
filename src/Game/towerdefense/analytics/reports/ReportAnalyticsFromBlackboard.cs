using Kelvane.Common.Blackboards;
using Kelvane.Common.Utils;
using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Analytics;

namespace Kelvane.TowerDefense.Battle.Analytics;

/// <summary>
/// Sends its reports from the blackboard that a proxy on its object or above it stands for. Nothing in code calls
/// <see cref="GenerateReports"/>: authored events do (a unit placed or removed, the battle over).
/// </summary>
public sealed class ReportAnalyticsFromBlackboard : Behaviour
{
    public BlackboardReportReference[] reportRefs = [];

    public string reportPrefix = "";

    private IProxy<Blackboard>? blackboard;
    private AnalyticsService? analyticsService;

    /// <summary>Sends every report, in order; a report that is not set is an authoring error, logged and skipped.</summary>
    public void GenerateReports()
    {
        if (analyticsService is null || blackboard?.Value is not { } values)
        {
            Log.Error($"ReportAnalyticsFromBlackboard on '{Name}' has no {(analyticsService is null ? "analytics service: it reports only after its start" : "blackboard: it needs a blackboard proxy on its object or above it")}.", this);
            return;
        }

        for (var i = 0; i < reportRefs.Length; i++)
        {
            if (reportRefs[i]?.report is not { } report)
            {
                Log.Error($"ReportAnalyticsFromBlackboard on '{Name}': report {i} is not set.", this);
                continue;
            }

            report.GenerateReport(analyticsService, values, reportRefs[i], reportPrefix);
        }
    }

    protected override void Start()
    {
        blackboard = GetComponentInParent<IProxy<Blackboard>>();
        analyticsService = Service.Get<AnalyticsService>();
    }
}
