namespace Kelvane.Engine.AI;

/// <summary>
/// Runs its children one at a time, in order, until one ends with the deciding result (success for a selector,
/// failure for a sequence) or none is left. Children further left have higher priority.
/// </summary>
public abstract class Composite : Container
{
    private readonly Node[] children;
    private int currentIndex = -1;

    private protected Composite(string name, Node[] children)
        : base(name)
    {
        ArgumentNullException.ThrowIfNull(children);
        if (children.Length == 0)
        {
            throw new ArgumentException($"Behaviour-tree composite '{name}' needs at least one child.", nameof(children));
        }

        for (var i = 0; i < children.Length; i++)
        {
            if (children[i] is null)
            {
                throw new ArgumentException($"Behaviour-tree composite '{name}' has no node at child {i}.", nameof(children));
            }

            children[i].SetParent(this);
        }

        this.children = children;
    }

    public override IReadOnlyList<Node> Children => children;

    /// <summary>A child that ends with this result ends the composite with it.</summary>
    private protected abstract bool DecidingResult { get; }

    /// <summary>
    /// Stops the first active child to the right of <paramref name="child"/> on behalf of a decorator's stop rule.
    /// With <paramref name="immediateRestart"/> the composite goes on with <paramref name="child"/> next; without, it
    /// finishes with the stopped child's result. A stopped child that ends with the deciding result always finishes
    /// the composite.
    /// </summary>
    internal void StopLowerPriorityChildrenForChild(Node child, bool immediateRestart)
    {
        var childIndex = Array.IndexOf(children, child);
        for (var i = childIndex + 1; i < children.Length; i++)
        {
            if (children[i].IsActive)
            {
                currentIndex = immediateRestart ? childIndex - 1 : children.Length;
                children[i].Stop();
                return;
            }
        }
    }

    internal override void AttachTo(Root tree)
    {
        base.AttachTo(tree);
        foreach (var child in children)
        {
            child.AttachTo(tree);
        }
    }

    protected override void DoStart()
    {
        currentIndex = -1;
        RunNextChild();
    }

    protected override void DoStop() => children[currentIndex].Stop();

    protected override void DoChildStopped(Node child, bool succeeded)
    {
        if (succeeded == DecidingResult)
        {
            Stopped(succeeded);
        }
        else
        {
            RunNextChild();
        }
    }

    private protected override void BeforeStopped()
    {
        foreach (var child in children)
        {
            child.OnParentCompositeStopped(this);
        }
    }

    private void RunNextChild()
    {
        if (++currentIndex >= children.Length)
        {
            Stopped(!DecidingResult);
        }
        else if (IsStopRequested)
        {
            // Told to stop while moving on: the composite gives up rather than start another child.
            Stopped(false);
        }
        else
        {
            children[currentIndex].Start();
        }
    }
}
