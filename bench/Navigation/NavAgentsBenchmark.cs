/*
 * Finds the frame cost of a crowd of navigation agents by measuring two worlds that differ only in
 * whether the agents are enabled. Walk builds a world and returns the action that advances it by
 * one frame. Run measures each action in turn and reports the difference as the share of
 * navigation.
 */
using System.Numerics;
using Kelvane.Bench.Harness;
using Kelvane.Engine.Core;
using Kelvane.Engine.Navigation;

namespace Kelvane.Bench.Navigation;

/// <summary>1,000 agents walking over the battle ground to the core; the baseline runs the same objects with their agents disabled.</summary>
public sealed class NavAgentsBenchmark : IBenchmark
{
    private const int AgentCount = 1000;
    private const double FrameTime = 1.0 / 60.0;

    public string Name => "nav-agents";

    public string Description => "1,000 navigation agents walking to one destination: time and allocation per frame";

    public void Run(BenchmarkReport report)
    {
        // Counting the warmup and the extra untimed run in Measure.Run, each world advances 1,021
        // frames, about 17 seconds of game time.
        var baseline = Measure.Run(Walk(agentsEnabled: false), warmup: 120, iterations: 900);
        var walking = Measure.Run(Walk(agentsEnabled: true), warmup: 120, iterations: 900);
        report.Add("frame, agents walking", walking.MillisecondsPerIteration, "ms");
        report.Add("frame, agents disabled", baseline.MillisecondsPerIteration, "ms");
        report.Add("navigation share", walking.MillisecondsPerIteration - baseline.MillisecondsPerIteration, "ms/frame");
        report.Add("allocated, agents walking", walking.BytesPerIteration, "bytes/frame");
        report.Add("gen0 collections", walking.Gen0Collections, "");
    }

    private static Action Walk(bool agentsEnabled)
    {
        var world = new World();
        new SceneObject("Ground").AddComponent<NavMeshSurface>().Data = NavMeshBuilder.Build(BattleGround.Source());
        // Both calls start from the same seed, so the two crowds stand at identical positions.
        var random = new Random(11);
        for (var i = 0; i < AgentCount; i++)
        {
            // Spread over the west of the map, so the crowd walks the whole winding route.
            var walker = new SceneObject($"Walker {i}");
            // x stays between 1 and 11, which is west of the first wall at x = 12.
            walker.Transform.Position = new Vector3(1 + ((float)random.NextDouble() * 10), 0, 1 + ((float)random.NextDouble() * 38));
            var agent = walker.AddComponent<NavAgent>();
            agent.SetDestination(BattleGround.Core);
            // Set last, so that disabled agents have gone through the same setup, destination
            // included.
            agent.Enabled = agentsEnabled;
        }

        return () =>
        {
            // Walk is called once per measurement and each call makes a world, so every frame
            // first selects the one it belongs to.
            world.MakeCurrent();
            world.Frame(FrameTime);
        };
    }
}
