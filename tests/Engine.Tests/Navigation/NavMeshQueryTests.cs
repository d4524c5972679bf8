/*
 * Checks path finding and nearest-point sampling on meshes that NavMeshBuilder builds from small
 * maps. The tests on the block field and the islands compare against coordinates and lengths
 * worked out by hand. The battle map is too irregular for that, so its test computes a reference
 * length with a second, slower search in VisibilityGraphShortest. That search asks Visible about
 * pairs of corners, and Visible rests on CrossesProperly and StrictlyInside. The geometry helpers
 * work in the XZ plane and ignore height.
 */
using System.Numerics;
using Kelvane.Engine.Navigation;
using static Kelvane.Engine.Tests.Navigation.NavTestMaps;

namespace Kelvane.Engine.Tests.Navigation;

public class NavMeshQueryTests
{
    [Fact]
    public void PathAroundABlockTurnsAtItsCornersAndIsTheShortest()
    {
        // With radius 0 the path may touch the block, so its turns fall on exact block corners.
        // Start and end both lie nearer the low-Z side: passing z = 3 costs about 16.27, passing z
        // = 7 about 17.21, so a single route is the shortest.
        var mesh = NavMeshBuilder.Build(FieldWithBlock(0));
        var path = new NavMeshPath();

        Assert.True(mesh.CalculatePath(new Vector3(2, 0, 4), new Vector3(18, 0, 4.5f), path));

        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        Assert.Equal([new(2, 0, 4), new(8, 0, 3), new(12, 0, 3), new(18, 0, 4.5f)], path.Corners);
        var shortest = MathF.Sqrt(37) + 4 + MathF.Sqrt(38.25f);
        Assert.Equal(shortest, path.Length, 3);
    }

    [Fact]
    public void PathKeepsTheAgentRadiusFromTheBlockCorners()
    {
        const float radius = 0.5f;
        var mesh = NavMeshBuilder.Build(FieldWithBlock(radius));
        var path = new NavMeshPath();

        Assert.True(mesh.CalculatePath(new Vector3(2, 0, 4), new Vector3(18, 0, 4.5f), path));

        Vector2[] blockCorners = [new(8, 3), new(12, 3)];
        foreach (var corner in path.Corners.Skip(1).SkipLast(1))
        {
            // Start and end are skipped because only turns hug the block. For radius 0.5 each turn
            // must lie between 0.46 and 0.501 from its nearest block corner.
            var clearance = blockCorners.Min(c => Vector2.Distance(c, new Vector2(corner.X, corner.Z)));
            Assert.InRange(clearance, radius * 0.92f, radius + 1e-3f);
        }

        // The clearance arcs lengthen the path only by about the radius's share of the turns.
        var unclearedLength = MathF.Sqrt(37) + 4 + MathF.Sqrt(38.25f);
        Assert.InRange(path.Length, unclearedLength, unclearedLength + 0.3f);
    }

    [Theory]
    [InlineData(1, 20, 5, 55, 35)]
    [InlineData(2, 3, 3, 58, 38)]
    [InlineData(3, 30, 35, 30, 2)]
    [InlineData(4, 58, 2, 2, 38)]
    [InlineData(5, 20, 20, 34, 20)]
    public void PathsOnTheBattleMapAreValidAndNearTheVisibilityGraphOptimum(int seed, float sx, float sz, float ex, float ez)
    {
        // Radius 0 replaces the map's default of 0.5. The reference search uses the raw obstacle
        // outlines, so the two lengths are comparable only when the mesh is not shrunk by an agent
        // radius.
        var source = BattleMap(0);
        var mesh = NavMeshBuilder.Build(source);
        var random = new Random(seed);
        // Start and end draw from the same seeded generator in this order, so swapping the two
        // calls changes the test points.
        var start = Nudge(source, new Vector3(sx, 0, sz), random);
        var end = Nudge(source, new Vector3(ex, 0, ez), random);
        var path = new NavMeshPath();

        Assert.True(mesh.CalculatePath(start, end, path));

        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        var optimum = VisibilityGraphShortest(source.Obstacles, start, end);
        // Never shorter than the optimum (that would cut through a rock); A* over edge midpoints may pick a slightly longer route.
        Assert.InRange(path.Length, optimum - 1e-3f, optimum * 1.05f);
        // A shortest route bends only where it wraps around an obstacle, so a turn anywhere else
        // means the path was not pulled tight.
        var obstacleCorners = source.Obstacles.SelectMany(o => o).ToList();
        foreach (var corner in path.Corners.Skip(1).SkipLast(1))
        {
            Assert.True(obstacleCorners.Any(c => Vector3.Distance(c, corner) < 1e-3f), $"corner {corner} is not an obstacle corner");
        }
    }

    [Fact]
    public void UnreachableDestinationGivesAPartialPathToTheClosestReachablePoint()
    {
        // The islands are separated by a gap from x = 10 to x = 12, with nothing to bridge it.
        var mesh = NavMeshBuilder.Build(new NavMeshSource("islands") { AgentRadius = 0 }
            .AddWalkableArea(Rect(0, 0, 10, 10))
            .AddWalkableArea(Rect(12, 0, 22, 10)));
        var path = new NavMeshPath();

        // A partial path still returns true, so callers have to read Status to learn that the
        // destination was not reached. The path stops on the first island's edge at x = 10.
        Assert.True(mesh.CalculatePath(new Vector3(2, 0, 5), new Vector3(15, 0, 6), path));

        Assert.Equal(NavMeshPathStatus.Partial, path.Status);
        var end = path.Corners[^1];
        Assert.Equal(10f, end.X, 3);
        Assert.InRange(end.Z, 0f, 10f);
    }

    [Theory]
    [InlineData(50f, 0f, 5f)]
    [InlineData(5f, 9f, 5f)]
    public void PathToAPointFarFromTheMeshIsInvalid(float x, float y, float z)
    {
        var mesh = NavMeshBuilder.Build(FieldWithBlock(0));
        var path = new NavMeshPath();

        // The unreachable point is tried as destination and then as start. Both calls write to the
        // same path object, so the assertions below describe the state after the second one.
        Assert.False(mesh.CalculatePath(new Vector3(2, 0, 5), new Vector3(x, y, z), path));
        Assert.False(mesh.CalculatePath(new Vector3(x, y, z), new Vector3(2, 0, 5), path));

        Assert.Equal(NavMeshPathStatus.Invalid, path.Status);
        Assert.Empty(path.Corners);
    }

    /// <summary>
    /// Distance includes height: the point 1.5 above the mesh reports 1.5. From (9, 5) the block's
    /// nearest side is x = 8, 1 away, so a limit of 2 finds it and 0.5 does not. From (100, 100)
    /// the nearest point is the field corner (20, 10), at the root of 80² + 90², about 120.42.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 5f, 1f, true, 5f, 5f, 0f)] // on the mesh
    [InlineData(5f, 1.5f, 5f, 2f, true, 5f, 5f, 1.5f)] // above it
    [InlineData(9f, 0f, 5f, 2f, true, 8f, 5f, 1f)] // inside the block
    [InlineData(9f, 0f, 5f, 0.5f, false, 0f, 0f, 0f)] // inside the block, out of reach
    [InlineData(-3f, 0f, 5f, float.PositiveInfinity, true, 0f, 5f, 3f)] // beside the field
    [InlineData(100f, 0f, 100f, float.PositiveInfinity, true, 20f, 10f, 120.42f)] // far away
    public void SamplePositionFindsTheNearestPointWithinTheDistance(float x, float y, float z, float maxDistance, bool found, float hx, float hz, float distance)
    {
        var mesh = NavMeshBuilder.Build(FieldWithBlock(0));

        Assert.Equal(found, mesh.SamplePosition(new Vector3(x, y, z), maxDistance, out var hit));

        Assert.Equal(found, hit.Hit);
        Assert.Equal(Vector3.Zero, hit.Normal);
        if (found)
        {
            Assert.Equal(hx, hit.Position.X, 3);
            Assert.Equal(0f, hit.Position.Y, 3);
            Assert.Equal(hz, hit.Position.Z, 3);
            Assert.Equal(distance, hit.Distance, 2);
        }
        else
        {
            Assert.True(float.IsPositiveInfinity(hit.Distance));
        }
    }

    /// <summary>Moves a point off any obstacle and randomly by a little, so that cases do not sit on symmetric ties.</summary>
    private static Vector3 Nudge(NavMeshSource source, Vector3 p, Random random)
    {
        while (true)
        {
            var q = p + new Vector3((float)random.NextDouble() - 0.5f, 0, (float)random.NextDouble() - 0.5f);
            if (!source.Obstacles.Any(o => Inside(o, q)))
            {
                return q;
            }
        }
    }

    /// <summary>The exact shortest path among polygonal obstacles: Dijkstra over mutually visible obstacle corners.</summary>
    private static float VisibilityGraphShortest(IReadOnlyList<Vector3[]> obstacles, Vector3 start, Vector3 end)
    {
        // Index 0 is the start and index 1 the end; the search below relies on both positions.
        var nodes = new List<Vector3> { start, end };
        // Corners on the map's border are left out because Visible knows only obstacles. The wall
        // from (12, 0) to (14, 0) could otherwise be passed along its own edge at z = 0, a route
        // that does not exist on the mesh.
        nodes.AddRange(obstacles.SelectMany(o => o).Where(c => c.X > 0 && c.X < 60 && c.Z > 0 && c.Z < 40));
        var distance = Enumerable.Repeat(float.PositiveInfinity, nodes.Count).ToArray();
        var done = new bool[nodes.Count];
        distance[0] = 0;
        for (var round = 0; round < nodes.Count; round++)
        {
            // Picks the unfinished node with the smallest distance. Each earlier round finished
            // exactly one node, so one is still left and u cannot stay -1.
            var u = -1;
            for (var i = 0; i < nodes.Count; i++)
            {
                if (!done[i] && (u < 0 || distance[i] < distance[u]))
                {
                    u = i;
                }
            }

            // Once the end is the nearest unfinished node its distance is final. An infinite
            // minimum means the remaining nodes cannot be reached, and the method then returns
            // infinity.
            if (u == 1 || float.IsPositiveInfinity(distance[u]))
            {
                break;
            }

            done[u] = true;
            for (var v = 0; v < nodes.Count; v++)
            {
                if (!done[v] && Visible(obstacles, nodes[u], nodes[v]))
                {
                    distance[v] = MathF.Min(distance[v], distance[u] + Vector3.Distance(nodes[u], nodes[v]));
                }
            }
        }

        return distance[1];
    }

    /// <summary>
    /// Touching a corner or running along an edge does not block the view; otherwise no route could
    /// follow a wall.
    /// </summary>
    private static bool Visible(IReadOnlyList<Vector3[]> obstacles, Vector3 a, Vector3 b)
    {
        foreach (var o in obstacles)
        {
            for (int i = 0, j = o.Length - 1; i < o.Length; j = i++)
            {
                if (CrossesProperly(a, b, o[j], o[i]))
                {
                    return false;
                }
            }

            // A segment between corners can run through an obstacle without crossing an edge.
            for (var k = 1; k < 8; k++)
            {
                if (StrictlyInside(o, Vector3.Lerp(a, b, k / 8f)))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// Inside counts some boundary points as inside and others not, so points within 1e-4 of an
    /// edge are ruled out here by their distance to the nearest point on that edge.
    /// </summary>
    private static bool StrictlyInside(Vector3[] polygon, Vector3 p)
    {
        if (!Inside(polygon, p))
        {
            return false;
        }

        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var ab = new Vector2(polygon[i].X - polygon[j].X, polygon[i].Z - polygon[j].Z);
            var ap = new Vector2(p.X - polygon[j].X, p.Z - polygon[j].Z);
            var t = Math.Clamp(Vector2.Dot(ap, ab) / ab.LengthSquared(), 0f, 1f);
            if ((ap - (ab * t)).Length() < 1e-4f)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The segments cross when the ends of each lie on opposite sides of the other. Orient gives
    /// twice a signed triangle area, so eps is an area, not a distance. Touching or collinear ends
    /// give about 0 and do not count. From (2, 4) to (18, 4) against the edge x = 8, z 3 to 7, the
    /// values are -16, 48, 24 and -40: a crossing.
    /// </summary>
    private static bool CrossesProperly(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        static float Orient(Vector3 p, Vector3 q, Vector3 r) => ((q.X - p.X) * (r.Z - p.Z)) - ((q.Z - p.Z) * (r.X - p.X));
        const float eps = 1e-5f;
        float o1 = Orient(a, b, c), o2 = Orient(a, b, d), o3 = Orient(c, d, a), o4 = Orient(c, d, b);
        return ((o1 > eps && o2 < -eps) || (o1 < -eps && o2 > eps)) && ((o3 > eps && o4 < -eps) || (o3 < -eps && o4 > eps));
    }

    /// <summary>
    /// Counts the edges that a ray towards +X crosses; an odd count means inside. For the block,
    /// (9, 5) crosses only x = 12, while (5, 5) crosses x = 8 and x = 12 and is outside.
    /// </summary>
    private static bool Inside(Vector3[] polygon, Vector3 p)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            // Comparing with > on both ends counts a shared vertex once and skips edges of
            // constant Z, so the division below cannot be by zero.
            if ((polygon[i].Z > p.Z) != (polygon[j].Z > p.Z) &&
                p.X < polygon[i].X + ((p.Z - polygon[i].Z) * (polygon[j].X - polygon[i].X) / (polygon[j].Z - polygon[i].Z)))
            {
                inside = !inside;
            }
        }

        return inside;
    }
}
