namespace Kelvane.Operations;

/// <summary>Composing operations: groups, fixed-delay sequences, repeats and delays.</summary>
public static class OperationExtensions
{
    public static ParallelOperation InParallel(this IEnumerable<Operation> ops) => new(ops);

    /// <summary>A sequence that prepares its children when it is prepared.</summary>
    public static SequencedOperation InSequence(this IEnumerable<Operation> ops) => new(ops, prepareChildren: true);

    /// <summary>A sequence whose children are each prepared only when their turn comes.</summary>
    public static SequencedOperation InSequenceWithoutAutoPrepare(params Operation[] ops) => new(ops, prepareChildren: false);

    /// <summary>All operations in one group, operation i started <paramref name="inBetweenDelay"/> × i seconds after the group.</summary>
    public static ParallelOperation InFixedDelaySequence<T>(this IEnumerable<T> ops, float inBetweenDelay)
        where T : Operation
    {
        var delayed = new List<Operation>();
        var i = 0;
        foreach (var op in ops)
        {
            delayed.Add(op.WithDelay(inBetweenDelay * i));
            i++;
        }

        return new ParallelOperation(delayed);
    }

    /// <summary>
    /// <paramref name="count"/> operations built from their index: all started at once when <paramref name="inBetweenDelay"/>
    /// is 0 or less, otherwise that many seconds apart; the group finishes when all have.
    /// </summary>
    public static ParallelOperation RepeatedOp(Func<int, Operation> builder, int count, float inBetweenDelay)
    {
        var ops = new Operation[count];
        for (var i = 0; i < count; i++)
        {
            ops[i] = builder(i);
        }

        return inBetweenDelay <= 0f ? new ParallelOperation(ops) : ops.InFixedDelaySequence(inBetweenDelay);
    }

    /// <summary><paramref name="op"/> started <paramref name="delay"/> seconds after the result is run; the operation itself for a delay of exactly 0.</summary>
    public static Operation WithDelay(this Operation op, float delay) => delay == 0f ? op : new DelayedOperation(op, delay);

    /// <summary><paramref name="op"/> followed by a wait of <paramref name="delay"/> seconds; the operation itself for a delay of exactly 0.</summary>
    public static Operation WithEndDelay(this Operation op, float delay) =>
        delay == 0f ? op : Operation.InSequence(op, Operation.Empty.WithDelay(delay));

    public static SequencedOperation FollowedBy(this Operation me, params Operation[] others) => Operation.InSequence([me, .. others]);

    public static ParallelOperation JointWith(this Operation me, params Operation[] others) => Operation.InParallel([me, .. others]);
}
