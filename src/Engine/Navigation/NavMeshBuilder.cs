/*
 * Turns a source's walkable areas and obstacles into a NavMeshData, working on the XZ plane in
 * doubles until the last step. Build checks the source, gathers the outlines as segments, has
 * Triangulate join them into triangles, and lets ClassifyFaces give every triangle an area index
 * or -1. PolygonMerger then forms polygons from that array, and Assemble renumbers their vertices
 * and adds the height planes. No state is kept between calls: the triangulation is passed from
 * step to step, and vertex numbers refer to it until Assemble replaces them.
 */
using Kelvane.Engine.Navigation.Building;

namespace Kelvane.Engine.Navigation;

/// <summary>
/// Builds a navigation mesh from authored geometry: every area border, obstacle outline and clearance outline goes
/// into one constrained triangulation, each of its faces is kept when it lies on walkable ground out of reach of
/// obstacles and border, and the kept triangles are merged into convex polygons.
/// </summary>
public static class NavMeshBuilder
{
    public static NavMeshData Build(NavMeshSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (source.Areas.Count == 0)
        {
            throw new InvalidOperationException($"Navigation source '{source.Name}' has no walkable area.");
        }

        // Written as a negated "all at least zero" so that NaN, which fails every comparison, is
        // rejected too; infinite extents pass.
        if (!(source.QueryExtents.X >= 0 && source.QueryExtents.Y >= 0 && source.QueryExtents.Z >= 0))
        {
            throw new InvalidOperationException($"Navigation source '{source.Name}': the query extents must not be negative, not {source.QueryExtents}.");
        }

        if (!float.IsFinite(source.AgentRadius) || source.AgentRadius < 0)
        {
            throw new InvalidOperationException($"Navigation source '{source.Name}': the agent radius must be zero or more, not {source.AgentRadius}.");
        }

        var areas = new WalkableAreas(source.Areas);
        var shapes = new ClearanceShapes(source.AgentRadius);
        foreach (var obstacle in source.Obstacles)
        {
            shapes.AddObstacle(ToOutline(obstacle));
        }

        // The borders join the obstacles in the shapes before those emit their segments, since
        // clearance is kept from both.
        areas.AddBorders(shapes);
        var segments = new List<Segment>();
        areas.EmitSegments(segments);
        shapes.EmitSegments(segments);

        var cdt = Triangulate(segments);
        // Classification relies on the constraints being complete: across a missing one, the flood
        // would join walkable and blocked ground into one face and judge both by a single point.
        if (!cdt.AllSegmentsInserted)
        {
            throw new InvalidOperationException($"Navigation source '{source.Name}': the outlines are too degenerate to triangulate (nearly touching corners or edges).");
        }

        var triangleArea = ClassifyFaces(cdt, areas, shapes);
        var (polygons, polygonAreas) = PolygonMerger.Merge(cdt, triangleArea);
        return Assemble(source, cdt, areas, polygons, polygonAreas);
    }

    /// <summary>
    /// Drops Y, so an obstacle counts by its footprint alone, whatever its height.
    /// </summary>
    private static Outline ToOutline(System.Numerics.Vector3[] points)
    {
        var xs = new double[points.Length];
        var zs = new double[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            xs[i] = points[i].X;
            zs[i] = points[i].Z;
        }

        return new Outline(xs, zs);
    }

    private static ConstrainedDelaunay Triangulate(List<Segment> segments)
    {
        double minX = double.MaxValue, minZ = double.MaxValue, maxX = double.MinValue, maxZ = double.MinValue;
        foreach (var s in segments)
        {
            minX = Math.Min(minX, Math.Min(s.AX, s.BX));
            minZ = Math.Min(minZ, Math.Min(s.AZ, s.BZ));
            maxX = Math.Max(maxX, Math.Max(s.AX, s.BX));
            maxZ = Math.Max(maxZ, Math.Max(s.AZ, s.BZ));
        }

        var cdt = new ConstrainedDelaunay(minX, minZ, maxX, maxZ);
        // Segments are inserted by point index, so the indices returned for both ends are kept
        // here, and this method adds its end points before its first constraint.
        var ends = new (int A, int B)[segments.Count];
        for (var i = 0; i < segments.Count; i++)
        {
            ends[i] = (cdt.InsertPoint(segments[i].AX, segments[i].AZ), cdt.InsertPoint(segments[i].BX, segments[i].BZ));
        }

        foreach (var (a, b) in ends)
        {
            cdt.InsertSegment(a, b);
        }

        return cdt;
    }

    /// <summary>
    /// Floods the triangles between constraints into faces and keeps a face, with its area, when a point inside it is
    /// walkable. Faces never straddle a segment, so one point decides for the whole face.
    /// </summary>
    private static int[] ClassifyFaces(ConstrainedDelaunay cdt, WalkableAreas areas, ClearanceShapes shapes)
    {
        var count = cdt.TriangleCount;
        var result = new int[count];
        // Holds the seed of the face a triangle belongs to, -1 while unvisited. It is set when a
        // triangle is pushed, not when popped, so none enters the stack twice.
        var face = new int[count];
        Array.Fill(face, -1);
        var members = new List<int>();
        var stack = new Stack<int>();
        for (var seed = 0; seed < count; seed++)
        {
            if (face[seed] >= 0)
            {
                continue;
            }

            members.Clear();
            face[seed] = seed;
            stack.Push(seed);
            var sample = seed;
            var sampleArea = -1.0;
            while (stack.Count > 0)
            {
                var t = stack.Pop();
                members.Add(t);
                var area = TriangleArea(cdt, t);
                if (area > sampleArea)
                {
                    sampleArea = area;
                    sample = t;
                }

                for (var e = 0; e < 3; e++)
                {
                    var n = cdt.Neighbor(t, e);
                    // The flood stops at the outside of the triangulation (a negative neighbour)
                    // and at constrained edges.
                    if (n >= 0 && face[n] < 0 && !cdt.IsConstrained(t, e))
                    {
                        face[n] = seed;
                        stack.Push(n);
                    }
                }
            }

            // The centroid of the face's largest triangle is safely inside it.
            int a = cdt.Vertex(sample, 0), b = cdt.Vertex(sample, 1), c = cdt.Vertex(sample, 2);
            var x = (cdt.X(a) + cdt.X(b) + cdt.X(c)) / 3;
            var z = (cdt.Z(a) + cdt.Z(b) + cdt.Z(c)) / 3;
            var owner = areas.AreaAt(x, z);
            if (owner >= 0 && shapes.Blocks(x, z))
            {
                owner = -1;
            }

            foreach (var t in members)
            {
                result[t] = owner;
            }
        }

        return result;
    }

    /// <summary>
    /// Signed area, positive when the corners run counter-clockwise with x to the right and z up:
    /// (0,0), (2,0), (0,2) gives (2*2 - 0*0) * 0.5 = 2.
    /// </summary>
    private static double TriangleArea(ConstrainedDelaunay cdt, int t)
    {
        int a = cdt.Vertex(t, 0), b = cdt.Vertex(t, 1), c = cdt.Vertex(t, 2);
        return (((cdt.X(b) - cdt.X(a)) * (cdt.Z(c) - cdt.Z(a))) - ((cdt.Z(b) - cdt.Z(a)) * (cdt.X(c) - cdt.X(a)))) * 0.5;
    }

    private static NavMeshData Assemble(NavMeshSource source, ConstrainedDelaunay cdt, WalkableAreas areas, List<List<int>> polygons, List<int> polygonAreas)
    {
        // Maps triangulation vertices to compact mesh vertices in order of first use, leaving out
        // those no polygon uses. Polygons 7,3,9 and 9,3,12 become 0,1,2 and 2,1,3. The shared
        // numbers matter: NavMeshData finds neighbours by matching edge (1,2) with its reverse
        // (2,1).
        var remap = new int[cdt.PointCount];
        Array.Fill(remap, -1);
        var xs = new List<float>();
        var zs = new List<float>();
        foreach (var polygon in polygons)
        {
            for (var i = 0; i < polygon.Count; i++)
            {
                var v = polygon[i];
                if (remap[v] < 0)
                {
                    remap[v] = xs.Count;
                    xs.Add((float)cdt.X(v));
                    zs.Add((float)cdt.Z(v));
                }

                // Overwrites the merger's list in place, so a polygon must pass through here only
                // once; a second pass would look up mesh numbers as if they were triangulation
                // ones.
                polygon[i] = remap[v];
            }
        }

        // Runs parallel to the polygons: entry p is the plane of the area polygon p came from,
        // which gives back the height left out so far.
        var planes = new HeightPlane[polygons.Count];
        for (var p = 0; p < polygons.Count; p++)
        {
            planes[p] = areas.Plane(polygonAreas[p]);
        }

        return new NavMeshData(source.Name, source.AgentRadius, source.QueryExtents, [.. xs], [.. zs], polygons, planes);
    }
}
