namespace Kelvane.TowerDefense.Battle.Replay;

/// <summary>How a replay ended, beside how its record says the battle ended.</summary>
public sealed record ReplayResult(RecordedResult Replayed, RecordedResult? Recorded)
{
    /// <summary>The replay ended in the recorded frame and state.</summary>
    public bool Matches => Recorded is { } recorded && recorded.frame == Replayed.frame && recorded.state == Replayed.state;

    public override string ToString() => Recorded switch
    {
        null => $"{Replayed}; the record was left before the battle's end",
        _ when Matches => $"{Replayed}, as recorded",
        { } recorded => $"{Replayed}; the record ends otherwise: {recorded}",
    };
}
