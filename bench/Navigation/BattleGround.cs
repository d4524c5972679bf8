/*
 * Builds the same obstacle map for the navigation benchmarks. Three walls leave gaps at
 * alternating ends, so a route from Spawn to Core goes to high z, back to low z and up again;
 * forty rocks are then scattered over it.
 */
using System.Numerics;
using Kelvane.Engine.Navigation;

namespace Kelvane.Bench.Navigation;

/// <summary>A battle-sized map: 60 x 40 units, walls that force a winding route from the spawn corner to the core, and rocks.</summary>
internal static class BattleGround
{
    public static readonly Vector3 Spawn = new(3, 0, 3);
    public static readonly Vector3 Core = new(57, 0, 37);

    public static NavMeshSource Source()
    {
        var source = new NavMeshSource("bench battle ground").AddWalkableArea(Rect(0, 0, 60, 40));
        source.AddObstacle(Rect(12, 0, 14, 30));
        source.AddObstacle(Rect(26, 10, 28, 40));
        source.AddObstacle(Rect(40, 0, 42, 30));
        // The fixed seed repeats the same rocks, which keeps runs comparable.
        var random = new Random(7);
        for (var i = 0; i < 40; i++)
        {
            var cx = 2 + ((float)random.NextDouble() * 56);
            var cz = 2 + ((float)random.NextDouble() * 36);
            // Radii stay below 1.2 and centres at least 2 from the edge, so no rock leaves the
            // map.
            var size = 0.4f + ((float)random.NextDouble() * 0.8f);
            var corners = new Vector3[5 + random.Next(3)];
            for (var k = 0; k < corners.Length; k++)
            {
                // The jitter of up to 0.3 is less than the smallest step, Tau / 7 or about 0.9, so
                // the corners keep their order around the centre.
                var angle = (MathF.Tau * k / corners.Length) + ((float)random.NextDouble() * 0.3f);
                corners[k] = new Vector3(cx + (size * MathF.Cos(angle)), 0, cz + (size * MathF.Sin(angle)));
            }

            source.AddObstacle(corners);
        }

        return source;
    }

    private static Vector3[] Rect(float minX, float minZ, float maxX, float maxZ) =>
        [new(minX, 0, minZ), new(maxX, 0, minZ), new(maxX, 0, maxZ), new(minX, 0, maxZ)];
}
