namespace Kelvane.Engine.AI;

/// <summary>A timer or update observer registered with a <see cref="Clock"/>; pooled by the clock.</summary>
internal sealed class ClockEntry
{
    public Action Action = null!;

    /// <summary>False once removed; the entry stays in the clock's list until the next compaction.</summary>
    public bool Active;

    /// <summary>The update during which the timer was rescheduled; it does not fire again in that update.</summary>
    public int ChangedInUpdate = -1;

    public double Due;
    public float Delay;
    public float Variance;
    public int Repeat;
}
