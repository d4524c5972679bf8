namespace Kelvane.Engine.Analytics;

public enum AnalyticsEventKind
{
    /// <summary>A free-form event id, optionally with a value.</summary>
    Design,

    /// <summary>A status of a two-level progression (a level and a wave).</summary>
    Progression,
}
