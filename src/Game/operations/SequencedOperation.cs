namespace Kelvane.Operations;

/// <summary>Runs its children one after the other; finishes after the last one, or at once without children.</summary>
public sealed class SequencedOperation : CompositeOperation
{
    private readonly List<Operation> children;
    private readonly bool prepareChildren;
    private int index;

    /// <param name="prepareChildren">Prepare every child when the sequence is prepared; otherwise each is prepared as it runs.</param>
    public SequencedOperation(IEnumerable<Operation> children, bool prepareChildren)
    {
        this.children = [.. children];
        this.prepareChildren = prepareChildren;
    }

    public IReadOnlyList<Operation> Children => children;

    protected override void OnPrepared()
    {
        foreach (var child in children)
        {
            child.parent = this;
            if (prepareChildren && child.CurrentState == State.Idle)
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

        children[index].Run();
    }

    protected internal override void OnChildFinished(Operation child)
    {
        if (++index >= children.Count)
        {
            Finish();
        }
        else
        {
            children[index].Run();
        }
    }
}
