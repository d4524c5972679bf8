namespace Kelvane.TowerDefense.Battle.Analytics;

/// <summary>A report to send, with the value it expects when it compares against one.</summary>
public sealed class BlackboardReportReference
{
    public float ExpectedFloatValue;

    public BlackboardReportBase? report;

    public bool UsesExpectedFloatValue => report is { HasFloatExpectedValue: true };
}
