namespace Kelvane.Engine.AI;

/// <summary>A node with children: a <see cref="Decorator"/> (one child) or a <see cref="Composite"/> (several).</summary>
public abstract class Container : Node
{
    private protected Container(string name)
        : base(name)
    {
    }

    public abstract IReadOnlyList<Node> Children { get; }

    /// <summary>Handles a child's result; called synchronously from the child's own finish.</summary>
    protected abstract void DoChildStopped(Node child, bool succeeded);

    internal void ChildStopped(Node child, bool succeeded)
    {
        if (State == NodeState.Inactive)
        {
            throw new InvalidOperationException($"Behaviour-tree node '{child.Name}' reported a result to '{Name}', which is inactive.");
        }

        DoChildStopped(child, succeeded);
    }
}
