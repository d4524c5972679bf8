/*
 * Builds the navigation sources the tests turn into meshes, with outlines given as corner lists in
 * the XZ plane. The agent radius is the caller's choice, and random parts use a fixed seed, so
 * repeated calls give the same map.
 */
using System.Numerics;
using Kelvane.Engine.Navigation;

namespace Kelvane.Engine.Tests.Navigation;

/// <summary>Small authored maps shared by the navigation tests.</summary>
internal static class NavTestMaps
{
    /// <summary>
    /// Corners run around the outline, so neighbours in the array, and last to first, form its
    /// edges.
    /// </summary>
    public static Vector3[] Rect(float minX, float minZ, float maxX, float maxZ, float y = 0) =>
        [new(minX, y, minZ), new(maxX, y, minZ), new(maxX, y, maxZ), new(minX, y, maxZ)];

    /// <summary>A 20 x 10 field with a 4 x 4 block in its middle.</summary>
    public static NavMeshSource FieldWithBlock(float radius) =>
        new NavMeshSource("field with block") { AgentRadius = radius }
            .AddWalkableArea(Rect(0, 0, 20, 10))
            .AddObstacle(Rect(8, 3, 12, 7));

    /// <summary>A 60 x 40 battle ground whose walls force a winding route, with rocks scattered along it.</summary>
    public static NavMeshSource BattleMap(float radius = 0.5f)
    {
        var source = new NavMeshSource("battle map") { AgentRadius = radius }.AddWalkableArea(Rect(0, 0, 60, 40));
        // The first and third walls leave a gap only above z = 30, the second only below z = 10,
        // so a route across the map swings up, down and up again.
        source.AddObstacle(Rect(12, 0, 14, 30));
        source.AddObstacle(Rect(26, 10, 28, 40));
        source.AddObstacle(Rect(40, 0, 42, 30));
        source.AddObstacle([new(48, 0, 34), new(54, 0, 33), new(56, 0, 37), new(50, 0, 38)]);
        var random = new Random(7);
        for (var i = 0; i < 24; i++)
        {
            var cx = 2 + ((float)random.NextDouble() * 56);
            // Centres stay 2 units inside the border and size stays below 1.2, so no rock reaches
            // the border. Rocks may overlap walls or each other.
            var cz = 2 + ((float)random.NextDouble() * 36);
            var size = 0.4f + ((float)random.NextDouble() * 0.8f);
            var corners = new Vector3[5 + random.Next(3)];
            for (var k = 0; k < corners.Length; k++)
            {
                // With at most 7 corners the spacing is at least 0.89 radians, more than the 0.3
                // of jitter. The corners therefore keep their order around the circle and the rock
                // is convex.
                var angle = (MathF.Tau * k / corners.Length) + (float)random.NextDouble() * 0.3f;
                corners[k] = new Vector3(cx + (size * MathF.Cos(angle)), 0, cz + (size * MathF.Sin(angle)));
            }

            source.AddObstacle(corners);
        }

        return source;
    }
}
