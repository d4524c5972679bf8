namespace Kelvane.Engine.AI;

/// <summary>
/// A behaviour-tree node. It starts only when inactive and stops only when active; whether it finishes by itself or
/// is stopped, it reports its result to its parent synchronously, so the parent carries on within the same call.
/// Stopping is immediate: a node always reports its result before Stop returns.
/// </summary>
public abstract class Node
{
    private Root? root;

    protected Node(string name) => Name = name;

    /// <summary>Shown in tree views and named in error messages; the node's kind unless set.</summary>
    public string Name { get; set; }

    public NodeState State { get; private set; }

    public bool IsActive => State == NodeState.Active;

    public bool IsStopRequested => State == NodeState.StopRequested;

    public Container? Parent { get; private set; }

    /// <summary>The root of the tree this node belongs to.</summary>
    public Root Root => root ?? throw new InvalidOperationException($"Behaviour-tree node '{Name}' is not part of a tree: put it under a Root.");

    protected Clock Clock => Root.Clock;

    protected Blackboard Blackboard => Root.Blackboard;

    public void Start()
    {
        if (State != NodeState.Inactive)
        {
            throw new InvalidOperationException($"Cannot start behaviour-tree node '{Name}': it is {State}, and only an inactive node can start.");
        }

        State = NodeState.Active;
        DoStart();
    }

    public void Stop()
    {
        if (State != NodeState.Active)
        {
            throw new InvalidOperationException($"Cannot stop behaviour-tree node '{Name}': it is {State}, and only an active node can stop.");
        }

        State = NodeState.StopRequested;
        DoStop();
        if (State == NodeState.StopRequested)
        {
            throw new InvalidOperationException($"Behaviour-tree node '{Name}' did not report a result when stopped; stopping must end in a result at once.");
        }
    }

    public override string ToString() => $"{Name} ({State})";

    protected abstract void DoStart();

    /// <summary>Ends what the node is doing and reports a result with <see cref="Stopped"/> before returning.</summary>
    protected abstract void DoStop();

    /// <summary>Finishes the node with its result and hands the result to the parent at once.</summary>
    protected void Stopped(bool success)
    {
        if (State == NodeState.Inactive)
        {
            throw new InvalidOperationException($"Behaviour-tree node '{Name}' reported a result while inactive.");
        }

        BeforeStopped();
        State = NodeState.Inactive;
        Parent?.ChildStopped(this, success);
    }

    private protected virtual void BeforeStopped()
    {
    }

    /// <summary>Binds the node (and its subtree) to the tree's root once the whole tree is built.</summary>
    internal virtual void AttachTo(Root tree) => root = tree;

    /// <summary>The nearest composite above finished; decorators drop the observers they kept for it.</summary>
    internal virtual void OnParentCompositeStopped(Composite composite)
    {
    }

    internal void SetParent(Container parent)
    {
        if (this is Root)
        {
            throw new ArgumentException($"Behaviour-tree root '{Name}' cannot be placed inside another node '{parent.Name}'.");
        }

        if (Parent is not null)
        {
            throw new ArgumentException($"Behaviour-tree node '{Name}' already belongs to '{Parent.Name}' and cannot be added to '{parent.Name}' too.");
        }

        Parent = parent;
    }
}
