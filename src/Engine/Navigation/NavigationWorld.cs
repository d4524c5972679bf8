using System.Numerics;
using Kelvane.Engine.Core;

namespace Kelvane.Engine.Navigation;

/// <summary>
/// The scene's navigation: its current mesh, the agents on it and the paths they share. Every frame, after the
/// routines, it places new agents, takes over moves made to them from outside, parts overlapping agents and moves
/// each one along its path, with the frame's scaled time.
/// </summary>
public sealed class NavigationWorld : EngineSystem
{
    private readonly List<NavAgent> agents = [];
    private readonly NeighbourGrid neighbours = new();
    private readonly List<int> scratch = [];
    private NavMeshData? mesh;

    /// <summary>
    /// The mesh agents walk on and the <see cref="NavMesh"/> queries read; set by an enabled <see cref="NavMeshSurface"/>.
    /// Replacing it drops every agent's path and places the agents afresh.
    /// </summary>
    public NavMeshData? Mesh
    {
        get => mesh;
        set
        {
            if (ReferenceEquals(mesh, value))
            {
                return;
            }

            mesh = value;
            Paths.Clear();
            foreach (var agent in agents)
            {
                agent.Unplace();
            }
        }
    }

    /// <summary>The enabled agents, for debug drawing of their paths.</summary>
    public IReadOnlyList<NavAgent> Agents => agents;

    /// <summary>
    /// How fast overlapping agents part: the rate (per second) at which their overlap is taken away. A push never
    /// moves an agent further in a frame than it can walk.
    /// </summary>
    public float SeparationRate { get; set; } = 12f;

    // Before other per-frame systems, so that tweens moving an agent's object this frame act on its new position.
    public override int Order => SystemOrder.Navigation;

    internal PathCache Paths { get; } = new();

    internal void Add(NavAgent agent)
    {
        agent.CrowdIndex = agents.Count;
        agents.Add(agent);
    }

    internal void Remove(NavAgent agent)
    {
        var index = agent.CrowdIndex;
        if (index < 0 || index >= agents.Count || !ReferenceEquals(agents[index], agent))
        {
            return;
        }

        var last = agents[^1];
        agents[index] = last;
        last.CrowdIndex = index;
        agents.RemoveAt(agents.Count - 1);
        agent.CrowdIndex = -1;
    }

    protected internal override void AfterRoutines()
    {
        if (mesh is null || agents.Count == 0)
        {
            return;
        }

        // PERF: indexed loops over reused arrays; nothing here allocates once the crowd has reached its size.
        for (var i = 0; i < agents.Count; i++)
        {
            agents[i].PrepareStep(scratch);
        }

        var dt = World.Time.FrameDeltaTime;
        if (dt <= 0)
        {
            return;
        }

        neighbours.Build(agents);
        var share = 1f - MathF.Exp(-SeparationRate * dt);
        for (var i = 0; i < agents.Count; i++)
        {
            var agent = agents[i];
            agent.Separation = agent.Movable ? Limit(neighbours.Push(i) * share, agent.Speed * dt) : default;
            agent.TouchesRestingPeer = neighbours.TouchesRestingPeer(i);
        }

        for (var i = 0; i < agents.Count; i++)
        {
            agents[i].Step(dt, scratch);
        }
    }

    private static Vector2 Limit(Vector2 v, float length)
    {
        var squared = v.LengthSquared();
        return squared > length * length ? v * (length / MathF.Sqrt(squared)) : v;
    }
}
