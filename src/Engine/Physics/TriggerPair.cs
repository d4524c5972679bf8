namespace Kelvane.Engine.Physics;

/// <summary>
/// Two colliders currently overlapping with trigger reporting; <see cref="First"/> is told first. Each pair is a node
/// in both sides' intrusive lists of pairs, so linking and unlinking never allocate.
/// </summary>
internal sealed class TriggerPair
{
    public ColliderProxy First { get; set; } = null!;

    public ColliderProxy Second { get; set; } = null!;

    /// <summary>The step at which the pair was last confirmed overlapping.</summary>
    public int Stamp { get; set; }

    private TriggerPair? NextOfFirst { get; set; }

    private TriggerPair? PreviousOfFirst { get; set; }

    private TriggerPair? NextOfSecond { get; set; }

    private TriggerPair? PreviousOfSecond { get; set; }

    public ColliderProxy Other(ColliderProxy side) => ReferenceEquals(First, side) ? Second : First;

    /// <summary>The next pair in <paramref name="side"/>'s list.</summary>
    public TriggerPair? NextFor(ColliderProxy side) => ReferenceEquals(First, side) ? NextOfFirst : NextOfSecond;

    /// <summary>Puts the pair at the head of <paramref name="side"/>'s list.</summary>
    public void LinkInto(ColliderProxy side)
    {
        var head = side.FirstPair;
        SetLinks(side, null, head);
        head?.SetPrevious(side, this);
        side.FirstPair = this;
        side.PairCount++;
    }

    public void UnlinkFrom(ColliderProxy side)
    {
        var first = ReferenceEquals(First, side);
        var previous = first ? PreviousOfFirst : PreviousOfSecond;
        var next = first ? NextOfFirst : NextOfSecond;
        if (previous is null)
        {
            side.FirstPair = next;
        }
        else
        {
            previous.SetNext(side, next);
        }

        next?.SetPrevious(side, previous);
        SetLinks(side, null, null);
        side.PairCount--;
    }

    private void SetLinks(ColliderProxy side, TriggerPair? previous, TriggerPair? next)
    {
        if (ReferenceEquals(First, side))
        {
            PreviousOfFirst = previous;
            NextOfFirst = next;
        }
        else
        {
            PreviousOfSecond = previous;
            NextOfSecond = next;
        }
    }

    private void SetNext(ColliderProxy side, TriggerPair? next)
    {
        if (ReferenceEquals(First, side))
        {
            NextOfFirst = next;
        }
        else
        {
            NextOfSecond = next;
        }
    }

    private void SetPrevious(ColliderProxy side, TriggerPair? previous)
    {
        if (ReferenceEquals(First, side))
        {
            PreviousOfFirst = previous;
        }
        else
        {
            PreviousOfSecond = previous;
        }
    }
}
