/*
 * Preparing makes this group each child's parent, running starts them all, and OnChildFinished
 * counts reports until they match the number of children.
 */
namespace Kelvane.Operations;

/// <summary>Runs its children together, in list order; finishes when all of them have, or at once without children.</summary>
public sealed class ParallelOperation : CompositeOperation
{
    private readonly List<Operation> children;
    private int finishedChildren;

    public ParallelOperation(IEnumerable<Operation> children) => this.children = [.. children];

    public IReadOnlyList<Operation> Children => children;

    protected override void OnPrepared()
    {
        foreach (var child in children)
        {
            child.parent = this;
            // A child already past Idle only gets its parent set and is not prepared again.
            if (child.CurrentState == State.Idle)
            {
                child.Prepare();
            }
        }
    }

    protected override void Execute()
    {
        if (children.Count == 0)
        {
            Finish();
            return;
        }

        foreach (var child in children)
        {
            child.Run();
        }
    }

    protected internal override void OnChildFinished(Operation child)
    {
        // Counts calls, not which child reported: with three children, the third call finishes the
        // group.
        if (++finishedChildren == children.Count)
        {
            Finish();
        }
    }
}
