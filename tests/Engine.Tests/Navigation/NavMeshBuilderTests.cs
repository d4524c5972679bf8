/*
 * Checks the meshes of NavMeshBuilder against plain geometry worked out from the source outlines.
 * The main test takes a map from Fixture, builds its mesh, verifies shape and links polygon by
 * polygon, and then compares 4000 random points with the answer from Clearance. Clearance and the
 * helpers under it read only the area and obstacle outlines, never the mesh, so the expected
 * answer does not depend on the builder. All of this happens on the XZ plane; heights matter only
 * in the ramp test.
 */
using System.Numerics;
using Kelvane.Engine.Navigation;
using static Kelvane.Engine.Tests.Navigation.NavTestMaps;

namespace Kelvane.Engine.Tests.Navigation;

public class NavMeshBuilderTests
{
    /// <summary>
    /// Each name selects an arm of the switch in Fixture. A new map needs an arm of its own,
    /// because an unmatched name falls through to the battle map.
    /// </summary>
    public static TheoryData<string, float> Maps => new()
    {
        { "block", 0f },
        { "block", 0.5f },
        { "overlapping rocks", 0.5f },
        { "rock across the border", 0.4f },
        { "touching areas", 0.5f },
        { "concave area", 0.3f },
        { "battle", 0.5f },
        { "battle", 0f },
    };

    [Theory]
    [MemberData(nameof(Maps))]
    public void PolygonsAreConvexLinkedBothWaysAndCoverExactlyTheClearGround(string map, float radius)
    {
        var (source, areas, obstacles) = Fixture(map, radius);
        var mesh = NavMeshBuilder.Build(source);
        Assert.True(mesh.PolygonCount > 0);

        for (var p = 0; p < mesh.PolygonCount; p++)
        {
            var n = mesh.VertexCounts[p];
            Assert.InRange(n, 3, NavMeshData.MaxPolygonVertices);
            for (var i = 0; i < n; i++)
            {
                var a = mesh.Corner(p, i);
                var b = mesh.Corner(p, (i + 1) % n);
                var c = mesh.Corner(p, (i + 2) % n);
                // Three corners in a row must turn the same way or run straight; the small
                // negative limit lets rounding on straight runs pass.
                Assert.True(Cross(a, b, c) >= -1e-4f, $"polygon {p} is not convex at corner {i + 1}");
                // Neighbours lie in one flat array with MaxPolygonVertices slots per polygon,
                // whatever its real corner count. A negative entry means that the edge has no
                // neighbour.
                var other = mesh.Neighbors[(p * NavMeshData.MaxPolygonVertices) + i];
                if (other >= 0)
                {
                    var m = mesh.VertexCounts[other];
                    // Single throws if the neighbour has no link back, or more than one, so two
                    // polygons may share only one edge.
                    var back = Enumerable.Range(0, m).Single(e => mesh.Neighbors[(other * NavMeshData.MaxPolygonVertices) + e] == p);
                    // Both polygons wind the same way, so the shared edge runs backwards in the
                    // neighbour: its end is this edge's start. The corners must match exactly,
                    // with no tolerance.
                    Assert.Equal(a, mesh.Corner(other, (back + 1) % m));
                    Assert.Equal(b, mesh.Corner(other, back));
                }
            }
        }

        // Points clearly inside or clearly outside the clear ground must be classified the same way by the mesh.
        var random = new Random(1);
        var bounds = Bounds(areas);
        // A tenth of the radius, but at least 0.02, so that a radius of 0 still leaves room for
        // the error of the sampled border. For 0.5, points with a clearance between 0.41 and 0.55
        // are skipped.
        var band = MathF.Max(radius * 0.1f, 0.02f);
        // Sampled once up front, because thousands of points are measured against it.
        var border = BorderSamples(areas);
        for (var k = 0; k < 4000; k++)
        {
            var x = bounds.Min.X + ((float)random.NextDouble() * (bounds.Max.X - bounds.Min.X));
            var z = bounds.Min.Y + ((float)random.NextDouble() * (bounds.Max.Y - bounds.Min.Y));
            var clearance = Clearance(areas, border, obstacles, x, z);
            // Polygonal corners may keep a little less than the radius clear: skip that band.
            if (clearance > radius * 0.92f - band && clearance < radius + band)
            {
                continue;
            }

            var expected = clearance > radius;
            var onMesh = Enumerable.Range(0, mesh.PolygonCount).Any(p => mesh.Query.ContainsXZ(p, x, z));
            Assert.True(expected == onMesh, $"({x}, {z}) with clearance {clearance}: expected on mesh {expected}");
        }
    }

    [Fact]
    public void RampAreaGivesInterpolatedHeights()
    {
        // The second area rises from 0 at x 10 to 2 at x 20, so halfway, at x 15, the height must
        // be 1. The flat area beside it must stay at 0.
        var source = new NavMeshSource("ramp") { AgentRadius = 0 }
            .AddWalkableArea(Rect(0, 0, 10, 10))
            .AddWalkableArea([new(10, 0, 0), new(20, 2, 0), new(20, 2, 10), new(10, 0, 10)]);
        var mesh = NavMeshBuilder.Build(source);
        // The query point floats at height 5, so the search needs its large vertical reach to meet
        // the ground.
        Assert.True(mesh.Query.FindNearest(new Vector3(15, 5, 5), new Vector3(1, 10, 1), float.PositiveInfinity, out _, out var point));
        Assert.Equal(1f, point.Y, 4);
        Assert.True(mesh.Query.FindNearest(new Vector3(5, 5, 5), new Vector3(1, 10, 1), float.PositiveInfinity, out _, out point));
        Assert.Equal(0f, point.Y, 4);
    }

    [Fact]
    public void BadGeometryIsReportedWithTheSourceName()
    {
        var source = new NavMeshSource("stage 3");
        // A source without areas is only noticed when building, while bad outlines are rejected as
        // they are added.
        Assert.Contains("stage 3", Assert.Throws<InvalidOperationException>(() => NavMeshBuilder.Build(source)).Message);
        Assert.Contains("walkable area 0", Assert.Throws<ArgumentException>(() => source.AddWalkableArea(new(0, 0, 0), new(1, 0, 0))).Message);
        // Three points on one line enclose no area, so having enough points does not make a valid
        // outline.
        Assert.Contains("stage 3", Assert.Throws<ArgumentException>(() => source.AddObstacle(new(0, 0, 0), new(1, 0, 0), new(2, 0, 0))).Message);
    }

    /// <summary>
    /// Twice the signed area of the triangle on the XZ plane: positive when c lies to the left of
    /// the line from a to b, with X to the right and Z up, and 0 when all three are in line. (0,
    /// 0), (1, 0), (0, 1) gives 1.
    /// </summary>
    private static float Cross(Vector3 a, Vector3 b, Vector3 c) => ((b.X - a.X) * (c.Z - a.Z)) - ((b.Z - a.Z) * (c.X - a.X));

    private static (NavMeshSource Source, List<Vector3[]> Areas, List<Vector3[]> Obstacles) Fixture(string map, float radius)
    {
        // Beyond the plain block, the maps cover obstacles that merge, an obstacle reaching
        // outside its area, areas that share part of an edge or overlap, and an outline with an
        // inward corner.
        var source = map switch
        {
            "block" => FieldWithBlock(radius),
            "overlapping rocks" => new NavMeshSource(map) { AgentRadius = radius }
                .AddWalkableArea(Rect(0, 0, 20, 20))
                .AddObstacle(Rect(5, 5, 10, 10))
                .AddObstacle(Rect(8, 8, 13, 13))
                .AddObstacle([new(6, 0, 14), new(9, 0, 12), new(10, 0, 17)]),
            "rock across the border" => new NavMeshSource(map) { AgentRadius = radius }
                .AddWalkableArea(Rect(0, 0, 20, 10))
                .AddObstacle(Rect(8, -2, 11, 4)),
            "touching areas" => new NavMeshSource(map) { AgentRadius = radius }
                .AddWalkableArea(Rect(0, 0, 10, 10))
                .AddWalkableArea(Rect(10, 2, 20, 8))
                .AddWalkableArea(Rect(15, 5, 25, 15)),
            "concave area" => new NavMeshSource(map) { AgentRadius = radius }
                .AddWalkableArea([new(0, 0, 0), new(10, 0, 0), new(10, 0, 3), new(3, 0, 3), new(3, 0, 10), new(0, 0, 10)]),
            _ => BattleMap(radius),
        };
        // The outlines are read back from the source, so the checks use the same geometry as the
        // builder.
        return (source, [.. source.Areas], [.. source.Obstacles]);
    }

    /// <summary>
    /// The Y of the results holds Z. The margin of 1 on each side makes some random points fall
    /// outside every area.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Bounds(List<Vector3[]> areas)
    {
        var all = areas.SelectMany(a => a).ToList();
        return (new Vector2(all.Min(p => p.X) - 1, all.Min(p => p.Z) - 1), new Vector2(all.Max(p => p.X) + 1, all.Max(p => p.Z) + 1));
    }

    /// <summary>Distance to the nearest obstacle or border of the union of areas; negative outside the clear ground.</summary>
    private static float Clearance(List<Vector3[]> areas, List<Vector2> border, List<Vector3[]> obstacles, float x, float z)
    {
        if (!areas.Any(a => Inside(a, x, z)) || obstacles.Any(o => Inside(o, x, z)))
        {
            // Being below any radius, -1 always means off the mesh, and it lies outside the
            // skipped band even when the radius is 0.
            return -1;
        }

        var best = float.MaxValue;
        foreach (var o in obstacles)
        {
            best = MathF.Min(best, DistanceToOutline(o, x, z));
        }

        // Samples are at most 0.005 apart, so the nearest one overstates the true distance by no
        // more than 0.0025, well within the band.
        foreach (var q in border)
        {
            best = MathF.Min(best, Vector2.Distance(q, new Vector2(x, z)));
        }

        return best;
    }

    /// <summary>Dense samples of the union's border: points of area edges with no area just outside them.</summary>
    private static List<Vector2> BorderSamples(List<Vector3[]> areas)
    {
        var samples = new List<Vector2>();
        foreach (var a in areas)
        {
            // j trails i by one and starts at the last corner, so the closing edge is included.
            for (int i = 0, j = a.Length - 1; i < a.Length; j = i++)
            {
                var from = new Vector2(a[j].X, a[j].Z);
                var to = new Vector2(a[i].X, a[i].Z);
                // A tiny offset at right angles to the edge, used to probe what lies on either
                // side of it.
                var n = Vector2.Normalize(new Vector2(-(to.Y - from.Y), to.X - from.X)) * 1e-3f;
                // Adding 1 keeps the spacing at or below 0.005 and avoids dividing by zero on a
                // very short edge.
                var steps = (int)(Vector2.Distance(from, to) / 0.005f) + 1;
                for (var k = 0; k <= steps; k++)
                {
                    var q = Vector2.Lerp(from, to, (float)k / steps);
                    // The outline may wind either way, so the probe finds out which side is inside
                    // and takes the other one.
                    var outside = Inside(a, q.X + n.X, q.Y + n.Y) ? q - n : q + n;
                    // Where another area covers the outer side, the edge is a seam within the
                    // union. In the touching areas, x 10 between z 2 and 8 is such a seam and must
                    // not count as border.
                    if (!areas.Any(o => Inside(o, outside.X, outside.Y)))
                    {
                        samples.Add(q);
                    }
                }
            }
        }

        return samples;
    }

    /// <summary>
    /// Counts the edges that a ray towards +X crosses; an odd number means inside. From the middle
    /// of a square only the right-hand edge is crossed, so the flag flips once.
    /// </summary>
    private static bool Inside(Vector3[] polygon, float x, float z)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            // The strict comparison on both ends counts a corner shared by two edges once, and
            // skips edges of constant Z, so the division below never meets a zero.
            if ((polygon[i].Z > z) != (polygon[j].Z > z) &&
                x < polygon[i].X + ((z - polygon[i].Z) * (polygon[j].X - polygon[i].X) / (polygon[j].Z - polygon[i].Z)))
            {
                inside = !inside;
            }
        }

        return inside;
    }

    private static float DistanceToOutline(Vector3[] polygon, float x, float z)
    {
        var best = float.MaxValue;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            best = MathF.Min(best, DistanceToSegment(polygon[j], polygon[i], x, z));
        }

        return best;
    }

    private static float DistanceToSegment(Vector3 a, Vector3 b, float x, float z) =>
        Vector2.Distance(ClosestOnSegment(a, b, x, z), new Vector2(x, z));

    private static Vector2 ClosestOnSegment(Vector3 a, Vector3 b, float x, float z)
    {
        var ab = new Vector2(b.X - a.X, b.Z - a.Z);
        // The clamp keeps the closest point on the segment: from (0, 0) to (10, 0), the point (12,
        // 3) gives 1.2, cut to 1, hence (10, 0). The two ends must differ, or this divides zero by
        // zero.
        var t = Math.Clamp(Vector2.Dot(new Vector2(x - a.X, z - a.Z), ab) / ab.LengthSquared(), 0f, 1f);
        return new Vector2(a.X, a.Z) + (ab * t);
    }
}
