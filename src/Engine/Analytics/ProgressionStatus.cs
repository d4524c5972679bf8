namespace Kelvane.Engine.Analytics;

/// <summary>Where a progression event stands.</summary>
public enum ProgressionStatus
{
    Start = 1,
    Complete = 2,
    Fail = 3,
}
