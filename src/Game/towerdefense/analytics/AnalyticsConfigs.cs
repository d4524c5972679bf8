using Kelvane.Engine.Core;
using Kelvane.Kelkit;

namespace Kelvane.TowerDefense.Analytics;

/// <summary>Configuration of the <see cref="AnalyticsService"/>.</summary>
public sealed class AnalyticsConfigs : ServiceConfigAsset
{
    /// <summary>Template of the analytics client (an <c>AnalyticsClient</c> on its root); unset, a bare client.</summary>
    public TemplateRef clientTemplate;
}
