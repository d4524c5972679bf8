namespace Kelvane.Engine.Physics;

/// <summary>An enter or exit waiting for delivery; void once either side has been unregistered since.</summary>
internal readonly record struct TriggerEvent(ColliderProxy First, int FirstGeneration, ColliderProxy Second, int SecondGeneration, bool Enter)
{
    public bool IsValid => First.Generation == FirstGeneration && Second.Generation == SecondGeneration;

    /// <summary>Exits before enters, then by the colliders' creation order.</summary>
    public static int Compare(TriggerEvent a, TriggerEvent b)
    {
        if (a.Enter != b.Enter)
        {
            return a.Enter ? 1 : -1;
        }

        var first = a.FirstSequence.CompareTo(b.FirstSequence);
        return first != 0 ? first : a.SecondSequence.CompareTo(b.SecondSequence);
    }

    public long FirstSequence { get; } = First.Sequence;

    public long SecondSequence { get; } = Second.Sequence;
}
