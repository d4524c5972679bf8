/*
 * Times the mesh build, path queries and nearest-point lookups on the battle ground. The end
 * points are prepared before any query is timed, and all queries share one mesh. Random pairs show
 * the average cost, while the spawn-to-core query repeats one long route.
 */
using System.Numerics;
using Kelvane.Bench.Harness;
using Kelvane.Engine.Navigation;

namespace Kelvane.Bench.Navigation;

/// <summary>Path queries and the mesh build on the battle ground.</summary>
public sealed class NavPathBenchmark : IBenchmark
{
    private const int Pairs = 1000;

    public string Name => "nav-path";

    public string Description => "Path query (A* and funnel) and mesh build on a 60 x 40 battle map";

    public void Run(BenchmarkReport report)
    {
        var source = BattleGround.Source();
        var build = Measure.Run(() => NavMeshBuilder.Build(source), warmup: 3, iterations: 20);
        // The timed builds discard their meshes, so one more is built here for the queries.
        var mesh = NavMeshBuilder.Build(source);

        var random = new Random(3);
        var ends = new Vector3[Pairs * 2];
        for (var i = 0; i < ends.Length; i++)
        {
            // Moves a random point, which may lie in a wall or rock, to the nearest place on the
            // mesh. Pair n then uses entries 2n and 2n + 1.
            mesh.SamplePosition(new Vector3((float)random.NextDouble() * 60, 0, (float)random.NextDouble() * 40), float.PositiveInfinity, out var hit);
            ends[i] = hit.Position;
        }

        // One path object serves all queries, so its own creation does not count as allocation per
        // query.
        var path = new NavMeshPath();
        var next = 0;
        var randomPairs = Measure.Run(
            () =>
            {
                mesh.CalculatePath(ends[next * 2], ends[(next * 2) + 1], path);
                // Wraps after the last pair; the 5,000 timed queries therefore cover each of the
                // 1,000 pairs exactly five times.
                next = (next + 1) % Pairs;
            },
            warmup: Pairs,
            iterations: Pairs * 5);
        var spawnToCore = Measure.Run(() => mesh.CalculatePath(BattleGround.Spawn, BattleGround.Core, path), warmup: 100, iterations: 2000);
        // Here next only counts up and the remainder picks the point, so single points are visited
        // rather than pairs.
        var sample = Measure.Run(() => mesh.SamplePosition(ends[next++ % ends.Length], float.PositiveInfinity, out _), warmup: 100, iterations: 5000);

        report.Add("polygons", mesh.PolygonCount, "");
        report.Add("build", build.MillisecondsPerIteration, "ms");
        report.Add("path, spawn to core", spawnToCore.MillisecondsPerIteration * 1000, "µs");
        report.Add("path, random pairs", randomPairs.MillisecondsPerIteration * 1000, "µs");
        report.Add("path allocation", randomPairs.BytesPerIteration, "bytes/query");
        report.Add("nearest point, unlimited", sample.MillisecondsPerIteration * 1000, "µs");
    }
}
