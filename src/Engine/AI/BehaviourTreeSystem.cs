using Kelvane.Engine.Core;

namespace Kelvane.Engine.AI;

/// <summary>
/// Owns the world's behaviour-tree clock, advanced once per frame by the scaled frame time after the routines,
/// and the named blackboards that trees share.
/// </summary>
public sealed class BehaviourTreeSystem : EngineSystem
{
    public override int Order => SystemOrder.BehaviourTrees;

    private readonly Dictionary<string, Blackboard> sharedBlackboards = new(StringComparer.Ordinal);

    public BehaviourTreeSystem() => Clock = new Clock(() => World.Random.Value);

    /// <summary>The clock of every tree built without one of its own; its timer variance draws on the world's seeded source.</summary>
    public Clock Clock { get; }

    /// <summary>The blackboard shared under <paramref name="name"/>, created on first use.</summary>
    public Blackboard GetSharedBlackboard(string name)
    {
        if (!sharedBlackboards.TryGetValue(name, out var blackboard))
        {
            blackboard = new Blackboard(Clock);
            sharedBlackboards.Add(name, blackboard);
        }

        return blackboard;
    }

    protected internal override void AfterRoutines() => Clock.Update(World.Time.DeltaTime);
}
