using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Navigation;

namespace Kelvane.Content.Scenes.Showcase;

/// <summary>Walks its agent from the spawn point to the core, and puts it back at the spawn point once it arrives.</summary>
public sealed class WalkerLoop : Behaviour
{
    private const float ArrivedDistance = 0.35f;

    private NavAgent? agent;

    public Vector3 Spawn { get; set; }

    public Vector3 Goal { get; set; }

    /// <summary>Where the walker starts on its first lap (a point along the road); the spawn point when unset.</summary>
    public Vector3? FirstPosition { get; set; }

    protected override void Awake() => agent = GetComponent<NavAgent>();

    protected override void Start()
    {
        if (agent is not null)
        {
            agent.Warp(FirstPosition ?? Spawn);
            agent.SetDestination(Goal);
        }
    }

    protected override void Update()
    {
        if (agent is { IsOnNavMesh: true, HasPath: true } && agent.RemainingDistance <= ArrivedDistance)
        {
            agent.Warp(Spawn);
            agent.SetDestination(Goal);
        }
    }
}
