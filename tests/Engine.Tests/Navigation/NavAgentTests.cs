/*
 * Runs NavAgent components in a headless engine to check walking, stopping, warping, disabling,
 * crowding and changes of mesh. Most tests call Agent, which places a surface with a freshly built
 * mesh and then a walker on it; they set a destination, step the host and inspect the agent. xUnit
 * creates a new instance of the class for each test, so every test has its own host and world,
 * released by Dispose. Scene objects are created without naming a world and turn up in the host's,
 * so the host has to exist first. Times are counted at 60 steps per second.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Navigation;
using static Kelvane.Engine.Tests.Navigation.NavTestMaps;

namespace Kelvane.Engine.Tests.Navigation;

public sealed class NavAgentTests : IDisposable
{
    /// <summary>
    /// Lies across the block, which covers x 8 to 12 and z 3 to 7, from the usual start at (2, 0,
    /// 4), so the straight line is blocked. Start and goal are both below the block's middle at z
    /// 5, which makes the low z side the shorter way round.
    /// </summary>
    private static readonly Vector3 Goal = new(18, 0, 4.5f);
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void AgentWalksAroundTheBlockToItsDestinationWithRemainingDistanceShrinking()
    {
        var agent = Agent(FieldWithBlock(0.5f), new Vector3(2, 0, 4));

        Assert.True(agent.SetDestination(Goal));

        // The path is ready as soon as SetDestination returns, before the host has stepped.
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        Assert.Equal(NavMeshPathStatus.Complete, agent.PathStatus);
        var previous = agent.RemainingDistance;
        Assert.Equal(agent.Path.Length, previous, 3);
        var frames = 0;
        // The limit of 600 frames ends the loop for an agent that gets stuck; the check on the
        // walking time then fails.
        while (agent.RemainingDistance > 0 && frames++ < 600)
        {
            host.Step();
            var remaining = agent.RemainingDistance;
            // The slack of 1e-4 absorbs rounding; beyond that, the distance may not grow even
            // while the agent rounds a corner.
            Assert.True(remaining <= previous + 1e-4f, $"remaining distance grew from {previous} to {remaining} at frame {frames}");
            previous = remaining;

            var p = agent.Transform.Position;
            // The mesh keeps a radius of 0.5 clear, but cut corners can leave slightly less, hence
            // 0.45. A point inside the block measures -1 and fails as well.
            Assert.True(DistanceToRect(p, 8, 3, 12, 7) > 0.45f, $"agent at {p} cut into the block's clearance");
            // Once it has had a second to turn from its initial heading, it faces where it goes (at 120 degrees per second).
            if (frames > 60 && agent.Velocity.Length() > 3f)
            {
                var heading = Vector3.Normalize(agent.Velocity);
                // A dot product of 0.7 allows about 45 degrees between facing and movement, as the
                // agent turns at a limited rate.
                Assert.True(Vector3.Dot(agent.Transform.Forward, heading) > 0.7f, "agent does not face where it goes");
            }
        }

        // About 17 units at 3.5 units per second, plus starting and braking.
        Assert.InRange(frames / 60f, 4.5f, 7f);
        Assert.Equal(Goal.X, agent.Transform.Position.X, 3);
        Assert.Equal(Goal.Z, agent.Transform.Position.Z, 3);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Arriving does not drop the path, so it is a remaining distance of 0, not a missing path,
        // that tells arrival.
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void StoppedAgentKeepsItsPathAndResumesIt()
    {
        var agent = Agent(FieldWithBlock(0.5f), new Vector3(2, 0, 4));
        agent.SetDestination(Goal);
        // One second in, the agent is under way, so the stop below acts on a moving agent.
        host.Step(60);
        agent.IsStopped = true;
        // Taken before any further step, so the later comparison leaves no room for gliding to a
        // halt.
        var held = agent.Transform.Position;
        var remaining = agent.RemainingDistance;

        host.Step(30);

        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(remaining, agent.RemainingDistance, 4);
        Assert.Equal(Goal.X, agent.Path.Corners[^1].X, 3);

        agent.IsStopped = false;
        Assert.True(host.RunUntil(() => agent.RemainingDistance == 0, 600));
        Assert.Equal(Goal.X, agent.Transform.Position.X, 3);
    }

    [Fact]
    public void StoppingDistanceEndsTheWalkShortOfTheDestination()
    {
        var agent = Agent(FieldWithBlock(0.5f), new Vector3(2, 0, 5));
        agent.StoppingDistance = 2;
        agent.SetDestination(new Vector3(6, 0, 5));

        host.Step(240);

        // The destination at x 6 less the stopping distance of 2 puts the resting point near x 4.
        // Braking may end a little earlier, but hardly any later.
        Assert.InRange(agent.Transform.Position.X, 3.5f, 4.05f);
        Assert.True(agent.RemainingDistance <= agent.StoppingDistance + 0.05f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void WarpMovesTheAgentOntoTheMeshAndDropsItsPath()
    {
        var agent = Agent(FieldWithBlock(0.5f), new Vector3(2, 0, 4));
        agent.SetDestination(Goal);

        // The requested height of 1 is replaced by the height of the mesh, 0.
        Assert.True(agent.Warp(new Vector3(15, 1, 8)));

        Assert.Equal(new Vector3(15, 0, 8), agent.Transform.Position);
        Assert.False(agent.HasPath);
        // After a warp the agent's own position is its destination, so the old goal cannot pull it
        // away again.
        Assert.Equal(agent.Transform.Position, agent.Destination);
        // A point far from the mesh is refused, and the agent stays where it was.
        Assert.False(agent.Warp(new Vector3(50, 0, 50)));
        Assert.Equal(new Vector3(15, 0, 8), agent.Transform.Position);
    }

    [Fact]
    public void AgentOffTheMeshRefusesDestinationsAndSaysWhich()
    {
        var agent = Agent(FieldWithBlock(0.5f), new Vector3(100, 0, 100));

        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.SetDestination(Goal));
        // Infinity marks both values as unknown, so a caller testing for a remaining distance of 0
        // does not take this agent for one that has arrived.
        Assert.True(float.IsPositiveInfinity(agent.RemainingDistance));
        Assert.True(float.IsPositiveInfinity(agent.Destination.X));
        // Single demands exactly one such error. It must name the scene object and carry the agent
        // as context, so that the log leads to the culprit.
        var error = Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("SetDestination"));
        Assert.Contains("'Walker'", error.Message);
        Assert.Same(agent, error.Context);
    }

    [Fact]
    public void DisabledAgentStopsAndLeavesTheCrowdThenReturnsWithoutAPath()
    {
        var agent = Agent(FieldWithBlock(0.5f), new Vector3(2, 0, 4));
        agent.SetDestination(Goal);
        host.Step(30);

        agent.Enabled = false;
        var held = agent.Transform.Position;
        host.Step(30);

        Assert.Equal(held, agent.Transform.Position);
        Assert.False(agent.IsOnNavMesh);
        Assert.DoesNotContain(agent, host.World.GetSystem<NavigationWorld>().Agents);
        // Warping works while the agent is disabled and still snaps to the mesh, although the
        // agent is not part of the crowd.
        Assert.True(agent.Warp(new Vector3(15, 2, 8)));
        Assert.Equal(new Vector3(15, 0, 8), agent.Transform.Position);

        agent.Enabled = true;
        // Enabling puts the agent back on the mesh at once, without a step, but the path it had
        // before is gone.
        Assert.True(agent.IsOnNavMesh);
        Assert.False(agent.HasPath);
        Assert.Equal(new Vector3(15, 0, 8), agent.Destination);
    }

    [Fact]
    public void UnreachableDestinationLeadsToTheClosestPointWithInfiniteRemainingDistance()
    {
        // The gap between x 10 and 12, widened by the clearance on both sides, separates the
        // areas, so no path can cross.
        var agent = Agent(new NavMeshSource("islands") { AgentRadius = 0.5f }
            .AddWalkableArea(Rect(0, 0, 10, 10))
            .AddWalkableArea(Rect(12, 0, 22, 10)), new Vector3(2, 0, 5));

        // An unreachable goal is still accepted; only the path status and the infinite remaining
        // distance tell that it cannot be reached.
        Assert.True(agent.SetDestination(new Vector3(15, 0, 5)));

        Assert.Equal(NavMeshPathStatus.Partial, agent.PathStatus);
        Assert.True(float.IsPositiveInfinity(agent.RemainingDistance));
        host.Step(300);
        // The first area ends at x 10 and the clearance takes off 0.5, so 9.5 is as close as the
        // agent can get.
        Assert.Equal(9.5f, agent.Transform.Position.X, 2);
        Assert.Equal(5f, agent.Transform.Position.Z, 2);
    }

    [Fact]
    public void AgentsFromOneSpawnShareOneSearchAndSpreadOutAtTheGoal()
    {
        var source = BattleMap();
        var agents = new List<NavAgent>();
        // The fixed seed gives the same starting spots on every run with the same runtime.
        var random = new Random(5);
        for (var i = 0; i < 40; i++)
        {
            var spot = new Vector3(3 + ((float)random.NextDouble() * 0.6f), 0, 3 + ((float)random.NextDouble() * 0.6f));
            // Only the first agent brings the ground with it; calling Agent again would add a
            // second surface.
            agents.Add(i == 0 ? Agent(source, spot) : AddAgent(spot));
        }

        var core = new Vector3(57, 0, 37);
        foreach (var agent in agents)
        {
            Assert.True(agent.SetDestination(core));
        }

        // One search per start polygon, however many agents start there.
        var startPolygons = agents.Select(a => a.Polygon).Distinct().Count();
        Assert.True(startPolygons < 4);
        Assert.Equal(startPolygons, host.World.GetSystem<NavigationWorld>().Paths.Searches);
        // Standing still is not enough, since the agents also have no speed before they set off,
        // so they must be past x 50 too. The limit is 3600 steps, or one minute.
        Assert.True(host.RunUntil(() => agents.All(a => a.Velocity == Vector3.Zero && a.Transform.Position.X > 50), 60 * 60));
        // Two more seconds let late pushes within the crowd die down before positions are checked.
        host.Step(120);

        var mesh = host.World.GetSystem<NavigationWorld>().Mesh!;
        for (var i = 0; i < agents.Count; i++)
        {
            var p = agents[i].Transform.Position;
            Assert.True(Enumerable.Range(0, mesh.PolygonCount).Any(k => mesh.Query.ContainsXZ(k, p.X, p.Z)), $"agent {i} at {p} is off the mesh");
            // Forty agents pack into a disc of about 3.3 units; a queue trailing back along the route would reach further.
            Assert.True(agents[i].RemainingDistance < 6f, $"agent {i} rests far from the goal");
            // Starting at i + 1 compares each pair once and no agent with itself.
            for (var j = i + 1; j < agents.Count; j++)
            {
                Assert.True(Vector3.Distance(p, agents[j].Transform.Position) > 0.5f, $"agents {i} and {j} stack");
            }
        }
    }

    [Fact]
    public void AgentPushedFromOutsideCarriesOnFromWhereItLandsAndStaysOnTheMesh()
    {
        var agent = Agent(FieldWithBlock(0.5f), new Vector3(2, 0, 4));
        agent.SetDestination(Goal);
        host.Step(30);

        // Shoved into the block: it ends on the edge of the block's clearance, not inside.
        agent.Transform.Position = new Vector3(9, 0.5f, 4);
        host.Step();
        // A single step has to bring the agent out of the block.
        var p = agent.Transform.Position;
        Assert.InRange(DistanceToRect(p, 8, 3, 12, 7), 0.45f, 0.55f);
        // The correction is sideways only: the height of 0.5 given by the shove remains.
        Assert.Equal(0.5f, p.Y, 4);

        Assert.True(host.RunUntil(() => agent.RemainingDistance == 0, 600));
        Assert.Equal(Goal.X, agent.Transform.Position.X, 3);
    }

    [Fact]
    public void AgentsLeaveTheMeshWithItsSurfaceAndArePlacedOnTheNextOne()
    {
        var agent = Agent(FieldWithBlock(0.5f), new Vector3(2, 0, 4));
        agent.SetDestination(Goal);

        // Deactivating the surface takes its mesh away at once; the step that follows checks that
        // an agent can be updated without one.
        host.World.FindObjectOfType<NavMeshSurface>()!.SceneObject.SetActive(false);
        Assert.False(agent.IsOnNavMesh);
        host.Step();
        Assert.False(agent.IsOnNavMesh);

        new SceneObject("Other ground").AddComponent<NavMeshSurface>().Data = NavMeshBuilder.Build(FieldWithBlock(0));
        // The agent is looked for on the new mesh only after a step. Its old path belonged to the
        // removed mesh, so it starts without one.
        host.Step();
        Assert.True(agent.IsOnNavMesh);
        Assert.False(agent.HasPath);
        Assert.True(agent.SetDestination(Goal));
    }

    [Fact]
    public void FacadeQueriesTheSceneMeshAndReportsNoneWithoutOne()
    {
        var path = new NavMeshPath();
        // Without a surface, even an unlimited search distance finds nothing, and the queries
        // answer false or empty instead of throwing.
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, float.PositiveInfinity, out _));
        Assert.False(NavMesh.CalculatePath(Vector3.Zero, Vector3.One, path));
        Assert.Empty(NavMesh.Polygons);

        var ground = new SceneObject("Ground").AddComponent<NavMeshSurface>();
        ground.Data = NavMeshBuilder.Build(FieldWithBlock(0));

        // The mesh can be queried as soon as Data is set, without a step.
        Assert.True(NavMesh.SamplePosition(new Vector3(5, 1, 5), 2, out var hit));
        Assert.Equal(new Vector3(5, 0, 5), hit.Position);
        Assert.True(NavMesh.CalculatePath(new Vector3(2, 0, 4), Goal, path));
        // The corners are the start, the block's two corners on the low z side, and the goal.
        Assert.Equal(4, path.Corners.Count);
        Assert.NotEmpty(NavMesh.Polygons);

        ground.SceneObject.SetActive(false);
        Assert.Null(NavMesh.Current);
    }

    /// <summary>
    /// The surface goes in before the walker, so the agent finds a mesh as soon as it is added and
    /// tests can set a destination without stepping first.
    /// </summary>
    private NavAgent Agent(NavMeshSource source, Vector3 at)
    {
        new SceneObject("Ground").AddComponent<NavMeshSurface>().Data = NavMeshBuilder.Build(source);
        return AddAgent(at);
    }

    private static NavAgent AddAgent(Vector3 at)
    {
        var walker = new SceneObject("Walker");
        // The position is set before the component is added, because the agent takes its place on
        // the mesh from where it stands at that moment.
        walker.Transform.Position = at;
        return walker.AddComponent<NavAgent>();
    }

    /// <summary>
    /// Distance on the ground plane from a point to an axis-aligned rectangle; height is ignored.
    /// Strictly inside gives -1, and on the edge 0. For x 8 to 12 and z 3 to 7, the point (5, -1)
    /// is 3 and 4 away along the axes, so the result is 5.
    /// </summary>
    private static float DistanceToRect(Vector3 p, float minX, float minZ, float maxX, float maxZ)
    {
        var dx = MathF.Max(MathF.Max(minX - p.X, 0), p.X - maxX);
        var dz = MathF.Max(MathF.Max(minZ - p.Z, 0), p.Z - maxZ);
        return p.X > minX && p.X < maxX && p.Z > minZ && p.Z < maxZ ? -1 : MathF.Sqrt((dx * dx) + (dz * dz));
    }
}
