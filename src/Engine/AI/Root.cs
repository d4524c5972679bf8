using Kelvane.Engine.Core;

namespace Kelvane.Engine.AI;

/// <summary>
/// The top of a tree: owns its blackboard and clock, and runs its child again one clock tick after every finish,
/// whatever the result, until the root is stopped. A stopped root can be started again and begins from its child.
/// </summary>
public sealed class Root : Decorator
{
    private readonly Action startMainNode;

    /// <summary>A tree on the current world's clock with a blackboard of its own.</summary>
    public Root(Node mainNode)
        : this(WorldClock(), mainNode)
    {
    }

    /// <summary>A tree on the current world's clock.</summary>
    public Root(Blackboard blackboard, Node mainNode)
        : this(blackboard, WorldClock(), mainNode)
    {
    }

    public Root(Blackboard blackboard, Clock clock, Node mainNode)
        : base("Root", mainNode)
    {
        ArgumentNullException.ThrowIfNull(blackboard);
        ArgumentNullException.ThrowIfNull(clock);
        Blackboard = blackboard;
        Clock = clock;
        startMainNode = StartMainNode;
        AttachTo(this);
    }

    private Root(Clock clock, Node mainNode)
        : this(new Blackboard(clock), clock, mainNode)
    {
    }

    public new Blackboard Blackboard { get; }

    public new Clock Clock { get; }

    protected override void DoStart()
    {
        Blackboard.Enable();
        Decoratee.Start();
    }

    protected override void DoStop()
    {
        if (Decoratee.IsActive)
        {
            Decoratee.Stop();
        }
        else
        {
            // Between a finish and the restart: cancel the restart and report, so the tree can be started again.
            Clock.RemoveTimer(startMainNode);
            Stopped(false);
        }
    }

    protected override void DoChildStopped(Node child, bool succeeded)
    {
        if (IsStopRequested)
        {
            Stopped(succeeded);
        }
        else
        {
            // A tick's delay keeps a tree that finishes at once from looping within one update.
            Clock.AddTimer(0f, 0, startMainNode);
        }
    }

    private static Clock WorldClock() => World.Current.GetSystem<BehaviourTreeSystem>().Clock;

    private void StartMainNode() => Decoratee.Start();
}
