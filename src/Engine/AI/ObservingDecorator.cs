using Kelvane.Engine.Logging;

namespace Kelvane.Engine.AI;

/// <summary>
/// Runs its child only if a condition holds when it starts, and watches the condition afterwards as its
/// <see cref="Stops"/> rule says. With <see cref="Stops.None"/> or <see cref="Stops.Self"/> it watches until its child
/// finishes; with the lower-priority rules it keeps watching until the nearest composite above it finishes.
/// </summary>
public abstract class ObservingDecorator : Decorator
{
    private Composite? composite;
    private Node? branch;

    protected ObservingDecorator(string name, Stops stops, Node decoratee)
        : base(name, decoratee) => Stops = stops;

    public Stops Stops { get; }

    public bool IsObserving { get; private set; }

    private bool StopsSelf => Stops is Stops.Self or Stops.Both or Stops.ImmediateRestart;

    private bool StopsLowerPriority => Stops is Stops.LowerPriority or Stops.Both or Stops.ImmediateRestart or Stops.LowerPriorityImmediateRestart;

    internal override void AttachTo(Root tree)
    {
        base.AttachTo(tree);
        if (!StopsLowerPriority)
        {
            return;
        }

        // The siblings that count are those of the branch under the nearest composite, past any wrapping decorators.
        Node node = this;
        var parent = Parent;
        while (parent is not null and not Composite)
        {
            node = parent;
            parent = parent.Parent;
        }

        composite = parent as Composite
            ?? throw new InvalidOperationException($"Behaviour-tree node '{Name}' uses the stop rule {Stops}, which needs a selector or sequence above it.");
        branch = node;
    }

    /// <summary>Begins watching the condition; <see cref="Evaluate"/> is to be called whenever it may have changed.</summary>
    protected abstract void StartObserving();

    protected abstract void StopObserving();

    protected abstract bool IsConditionMet();

    /// <summary>Applies the stop rule to the condition's current value.</summary>
    protected void Evaluate()
    {
        if (IsActive)
        {
            if (StopsSelf && !ConditionHolds())
            {
                Stop();
            }
        }
        else if (State == NodeState.Inactive && StopsLowerPriority && ConditionHolds())
        {
            var restart = Stops is Stops.ImmediateRestart or Stops.LowerPriorityImmediateRestart;
            if (restart)
            {
                // Starting again begins the watch anew.
                EndObserving();
            }

            composite!.StopLowerPriorityChildrenForChild(branch!, restart);
        }
    }

    protected override void DoStart()
    {
        if (Stops != Stops.None && !IsObserving)
        {
            IsObserving = true;
            StartObserving();
        }

        if (ConditionHolds())
        {
            Decoratee.Start();
        }
        else
        {
            Stopped(false);
        }
    }

    protected override void DoStop() => Decoratee.Stop();

    protected override void DoChildStopped(Node child, bool succeeded)
    {
        if (Stops is Stops.None or Stops.Self)
        {
            EndObserving();
        }

        Stopped(succeeded);
    }

    internal override void OnParentCompositeStopped(Composite parentComposite)
    {
        EndObserving();
        base.OnParentCompositeStopped(parentComposite);
    }

    private void EndObserving()
    {
        if (IsObserving)
        {
            IsObserving = false;
            StopObserving();
        }
    }

    // A condition that throws is logged against this node and counts as false, so the tree goes on.
    private bool ConditionHolds()
    {
        try
        {
            return IsConditionMet();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
            return false;
        }
    }
}
