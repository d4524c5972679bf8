namespace Kelvane.Kelkit.Utils;

/// <summary>
/// A list that can be walked while its owners change it: while locked, additions and removals are queued and
/// applied in order when the last lock is released.
/// </summary>
public sealed class LockableList<T>
{
    private readonly List<T> rawList;
    private readonly List<DelayedOp> delayedOps = [];

    // A count rather than a flag: a nested walk (a listener that changes the same flag again) must not release the
    // outer walk's lock and change the list under it.
    private int locks;

    public LockableList(List<T> rawList) => this.rawList = rawList;

    public LockableList()
        : this([])
    {
    }

    public enum OpType
    {
        Add = 0,
        Remove = 1,
    }

    public bool IsLocked => locks > 0;

    public void Lock() => locks++;

    public void Unlock()
    {
        if (locks > 0 && --locks > 0)
        {
            return;
        }

        // PERF: indexed walk over a reused queue; nothing is allocated once the queue has grown.
        for (var i = 0; i < delayedOps.Count; i++)
        {
            Apply(delayedOps[i]);
        }

        delayedOps.Clear();
    }

    public void Add(T el) => Do(new DelayedOp(OpType.Add, el));

    public void Remove(T el) => Do(new DelayedOp(OpType.Remove, el));

    public IReadOnlyList<T> GetEnumerable() => rawList;

    public List<T> GetRawList() => rawList;

    private void Do(DelayedOp op)
    {
        if (IsLocked)
        {
            delayedOps.Add(op);
        }
        else
        {
            Apply(op);
        }
    }

    private void Apply(DelayedOp op)
    {
        if (op.Op == OpType.Add)
        {
            rawList.Add(op.Element);
        }
        else
        {
            rawList.Remove(op.Element);
        }
    }

    private readonly record struct DelayedOp(OpType Op, T Element);
}
