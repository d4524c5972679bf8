namespace Kelvane.Engine.Physics;

/// <summary>Two colliders currently overlapping with trigger reporting. <see cref="First"/> is told first.</summary>
internal sealed class TriggerPair
{
    public ColliderProxy First { get; set; } = null!;

    public ColliderProxy Second { get; set; } = null!;

    /// <summary>The step at which the pair was last confirmed overlapping.</summary>
    public int Stamp { get; set; }

    public ColliderProxy Other(ColliderProxy proxy) => ReferenceEquals(First, proxy) ? Second : First;
}
