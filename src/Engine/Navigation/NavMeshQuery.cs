using System.Numerics;

namespace Kelvane.Engine.Navigation;

/// <summary>
/// Searches over one mesh: nearest polygon, A* over polygons, the funnel over a corridor, and constrained moves. It
/// owns reusable scratch arrays, so no query allocates.
/// </summary>
internal sealed class NavMeshQuery
{
    private const float HeuristicScale = 0.999f;
    private const int MoveSearchLimit = 32;

    // Points this close outside a polygon count as on it: positions on a wall carry float rounding.
    private const float OnEdgeTolerance = 1e-4f;

    // Below this (squared) two funnel points are the same point.
    private const float SamePointSquared = 1f / (16384f * 16384f);

    private readonly NavMeshData mesh;
    private readonly int[] stamp;
    private readonly float[] cost;
    private readonly float[] total;
    private readonly int[] parent;
    private readonly Vector3[] nodePosition;
    private readonly byte[] state;
    private readonly int[] heap;
    private readonly int[] heapIndex;
    private readonly int[] moveQueue = new int[MoveSearchLimit];
    private Vector3[] portalLeft = new Vector3[64];
    private Vector3[] portalRight = new Vector3[64];
    private int heapCount;
    private int currentStamp;

    public NavMeshQuery(NavMeshData mesh)
    {
        this.mesh = mesh;
        var n = mesh.PolygonCount;
        stamp = new int[n];
        cost = new float[n];
        total = new float[n];
        parent = new int[n];
        nodePosition = new Vector3[n];
        state = new byte[n];
        heap = new int[n];
        heapIndex = new int[n];
    }

    private enum NodeState : byte
    {
        New,
        Open,
        Closed,
    }

    public float HeightAt(int polygon, float x, float z) => mesh.Planes[polygon].HeightAt(x, z);

    /// <summary>True when the point lies inside the polygon seen from above (its boundary counts).</summary>
    public bool ContainsXZ(int polygon, float x, float z)
    {
        var count = mesh.VertexCounts[polygon];
        var b = polygon * NavMeshData.MaxPolygonVertices;
        var verts = mesh.PolyVertices;
        float[] vx = mesh.VertexX, vz = mesh.VertexZ;
        for (int i = 0, j = count - 1; i < count; j = i++)
        {
            float ax = vx[verts[b + j]], az = vz[verts[b + j]], bx = vx[verts[b + i]], bz = vz[verts[b + i]];
            var cross = ((bx - ax) * (z - az)) - ((bz - az) * (x - ax));

            // Outside by more than the tolerance: the cross product is the distance times the edge length.
            if (cross < 0 && cross * cross > OnEdgeTolerance * OnEdgeTolerance * (((bx - ax) * (bx - ax)) + ((bz - az) * (bz - az))))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The point itself when inside the polygon (seen from above), else the nearest point of its boundary.</summary>
    public Vector2 ClosestPointXZ(int polygon, float x, float z)
    {
        if (ContainsXZ(polygon, x, z))
        {
            return new Vector2(x, z);
        }

        var count = mesh.VertexCounts[polygon];
        var b = polygon * NavMeshData.MaxPolygonVertices;
        var best = new Vector2(x, z);
        var bestDistance = float.MaxValue;
        for (int i = 0, j = count - 1; i < count; j = i++)
        {
            var q = ClosestOnSegment(mesh.PolyVertices[b + j], mesh.PolyVertices[b + i], x, z);
            var d = Vector2.DistanceSquared(q, new Vector2(x, z));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = q;
            }
        }

        return best;
    }

    /// <summary>
    /// The polygon nearest to a point and the nearest point on it, among points within the box of half size
    /// <paramref name="extents"/> and within <paramref name="maxDistance"/>. Ties keep the first polygon found.
    /// </summary>
    public bool FindNearest(Vector3 point, Vector3 extents, float maxDistance, out int polygon, out Vector3 nearest)
    {
        polygon = -1;
        nearest = default;
        if (mesh.PolygonCount == 0 || !float.IsFinite(point.X) || !float.IsFinite(point.Y) || !float.IsFinite(point.Z))
        {
            return false;
        }

        var grid = mesh.Grid;
        var reach = MathF.Min(MathF.Max(extents.X, extents.Z), maxDistance);
        var maxSquared = maxDistance * maxDistance;
        var best = float.PositiveInfinity;
        var (cx, cz) = grid.CellOf(point.X, point.Z);
        var firstRing = Math.Max(Math.Max(Math.Max(-cx, cx - (grid.Width - 1)), Math.Max(-cz, cz - (grid.Height - 1))), 0);
        var lastRing = firstRing + Math.Max(grid.Width, grid.Height);
        NextStamp();
        for (var ring = firstRing; ring <= lastRing; ring++)
        {
            // Every cell of this ring or beyond lies at least (ring - 1) cells away.
            var lowerBound = (ring - 1) * grid.CellSize;
            if (lowerBound > reach || (lowerBound > 0 && lowerBound * lowerBound > best))
            {
                break;
            }

            for (var z = cz - ring; z <= cz + ring; z++)
            {
                if (z < 0 || z >= grid.Height)
                {
                    continue;
                }

                var edgeRow = z == cz - ring || z == cz + ring;
                var step = edgeRow || ring == 0 ? 1 : 2 * ring;
                for (var x = cx - ring; x <= cx + ring; x += step)
                {
                    if (x >= 0 && x < grid.Width)
                    {
                        ScanCell((z * grid.Width) + x, point, extents, maxSquared, ref best, ref polygon, ref nearest);
                    }
                }
            }
        }

        return polygon >= 0;
    }

    /// <summary>
    /// A* over polygons from <paramref name="start"/> (in startPolygon) to <paramref name="end"/> (in endPolygon).
    /// Fills the corridor of polygons and returns true when it reaches the end polygon; otherwise the corridor leads
    /// to the polygon that came closest.
    /// </summary>
    public bool FindCorridor(int startPolygon, int endPolygon, Vector3 start, Vector3 end, List<int> corridor)
    {
        corridor.Clear();
        if (startPolygon == endPolygon)
        {
            corridor.Add(startPolygon);
            return true;
        }

        NextStamp();
        heapCount = 0;
        Touch(startPolygon);
        cost[startPolygon] = 0;
        total[startPolygon] = Vector3.Distance(start, end) * HeuristicScale;
        parent[startPolygon] = -1;
        nodePosition[startPolygon] = start;
        Push(startPolygon);
        var closest = startPolygon;
        var closestHeuristic = total[startPolygon];

        while (heapCount > 0)
        {
            var best = Pop();
            state[best] = (byte)NodeState.Closed;
            if (best == endPolygon)
            {
                closest = endPolygon;
                break;
            }

            var from = parent[best];
            var b = best * NavMeshData.MaxPolygonVertices;
            for (var e = 0; e < mesh.VertexCounts[best]; e++)
            {
                var next = mesh.Neighbors[b + e];
                if (next < 0 || next == from)
                {
                    continue;
                }

                if (stamp[next] != currentStamp)
                {
                    Touch(next);
                    nodePosition[next] = EdgeMidpoint(best, e);
                }

                float g, h;
                if (next == endPolygon)
                {
                    g = cost[best] + Vector3.Distance(nodePosition[best], nodePosition[next]) + Vector3.Distance(nodePosition[next], end);
                    h = 0;
                }
                else
                {
                    g = cost[best] + Vector3.Distance(nodePosition[best], nodePosition[next]);
                    h = Vector3.Distance(nodePosition[next], end) * HeuristicScale;
                }

                var f = g + h;
                var nodeState = (NodeState)state[next];
                if (nodeState != NodeState.New && f >= total[next])
                {
                    continue;
                }

                cost[next] = g;
                total[next] = f;
                parent[next] = best;
                if (nodeState == NodeState.Open)
                {
                    SiftUp(heapIndex[next]);
                }
                else
                {
                    Push(next);
                }

                if (h < closestHeuristic)
                {
                    closestHeuristic = h;
                    closest = next;
                }
            }
        }

        for (var p = closest; p >= 0; p = parent[p])
        {
            corridor.Add(p);
        }

        corridor.Reverse();
        return closest == endPolygon;
    }

    /// <summary>
    /// The shortest path through a corridor (string pulling over its portals): start, the corners it turns at, end.
    /// Start and end are first clamped into the corridor's first and last polygons.
    /// </summary>
    public void StraightPath(List<int> corridor, Vector3 start, Vector3 end, List<Vector3> corners)
    {
        corners.Clear();
        var first = corridor[0];
        var last = corridor[^1];
        start = OnPolygon(first, start);
        end = OnPolygon(last, end);
        corners.Add(start);

        if (corridor.Count > 1)
        {
            // PERF: portals once up front; the funnel revisits them after each corner it finds.
            var portals = corridor.Count;
            if (portalLeft.Length < portals)
            {
                Array.Resize(ref portalLeft, Math.Max(portals, portalLeft.Length * 2));
                Array.Resize(ref portalRight, portalLeft.Length);
            }

            for (var i = 0; i + 1 < portals; i++)
            {
                Portal(corridor[i], corridor[i + 1], out portalLeft[i], out portalRight[i]);
            }

            portalLeft[portals - 1] = portalRight[portals - 1] = end;
            Vector3 apex = start, left = start, right = start;
            int apexIndex = 0, leftIndex = 0, rightIndex = 0;
            for (var i = 0; i < portals; i++)
            {
                var newLeft = portalLeft[i];
                var newRight = portalRight[i];
                if (i == 0 && DistanceToSegmentSquaredXZ(start, newLeft, newRight) < 0.001f * 0.001f)
                {
                    continue;
                }

                if (Area2(apex, right, newRight) <= 0)
                {
                    if (SamePoint(apex, right) || Area2(apex, left, newRight) > 0)
                    {
                        right = newRight;
                        rightIndex = i;
                    }
                    else
                    {
                        apex = left;
                        apexIndex = leftIndex;
                        AddCorner(corners, apex);
                        left = right = apex;
                        leftIndex = rightIndex = apexIndex;
                        i = apexIndex;
                        continue;
                    }
                }

                if (Area2(apex, left, newLeft) >= 0)
                {
                    if (SamePoint(apex, left) || Area2(apex, right, newLeft) < 0)
                    {
                        left = newLeft;
                        leftIndex = i;
                    }
                    else
                    {
                        apex = right;
                        apexIndex = rightIndex;
                        AddCorner(corners, apex);
                        left = right = apex;
                        leftIndex = rightIndex = apexIndex;
                        i = apexIndex;
                    }
                }
            }
        }

        AddCorner(corners, end);
    }

    /// <summary>
    /// Moves from a point in <paramref name="startPolygon"/> towards a target, staying on the mesh: the result is the
    /// target when it can be reached within the polygons near the move, else the nearest point of their walls (so a
    /// move into a wall slides along it). Returns the polygon reached; <see cref="LastMoveRoute"/> then gives the
    /// polygons crossed on the way.
    /// </summary>
    public int MoveAlongSurface(int startPolygon, Vector3 start, float targetX, float targetZ, out Vector2 reached)
    {
        NextStamp();
        var head = 0;
        var tail = 0;
        moveQueue[tail++] = startPolygon;
        Touch(startPolygon);
        parent[startPolygon] = -1;
        var target = new Vector2(targetX, targetZ);
        var centre = (new Vector2(start.X, start.Z) + target) * 0.5f;
        var searchRadius = (Vector2.Distance(new Vector2(start.X, start.Z), target) * 0.5f) + 0.001f;
        var radiusSquared = searchRadius * searchRadius;
        var bestPolygon = startPolygon;
        reached = new Vector2(start.X, start.Z);
        var bestDistance = float.MaxValue;
        var found = false;

        while (head < tail)
        {
            var current = moveQueue[head++];
            if (ContainsXZ(current, targetX, targetZ))
            {
                bestPolygon = current;
                reached = target;
                found = true;
                break;
            }

            var b = current * NavMeshData.MaxPolygonVertices;
            var count = mesh.VertexCounts[current];
            for (int i = 0, j = count - 1; i < count; j = i++)
            {
                var va = mesh.PolyVertices[b + j];
                var vb = mesh.PolyVertices[b + i];
                var next = mesh.Neighbors[b + j];
                if (next < 0)
                {
                    var q = ClosestOnSegment(va, vb, targetX, targetZ);
                    var d = Vector2.DistanceSquared(q, target);
                    if (d < bestDistance)
                    {
                        bestDistance = d;
                        reached = q;
                        bestPolygon = current;
                    }
                }
                else if (stamp[next] != currentStamp && tail < MoveSearchLimit &&
                         Vector2.DistanceSquared(ClosestOnSegment(va, vb, centre.X, centre.Y), centre) <= radiusSquared)
                {
                    Touch(next);
                    parent[next] = current;
                    moveQueue[tail++] = next;
                }
            }
        }

        if (!found && bestDistance == float.MaxValue)
        {
            reached = new Vector2(start.X, start.Z);
        }

        return bestPolygon;
    }

    /// <summary>The polygons from the start of the last <see cref="MoveAlongSurface"/> to <paramref name="reached"/>.</summary>
    public void LastMoveRoute(int reached, List<int> route)
    {
        route.Clear();
        for (var p = reached; p >= 0; p = parent[p])
        {
            route.Add(p);
        }

        route.Reverse();
    }

    /// <summary>The shared edge from polygon a into its neighbour b: its left and right ends as seen crossing it.</summary>
    public void Portal(int a, int b, out Vector3 left, out Vector3 right)
    {
        var o = a * NavMeshData.MaxPolygonVertices;
        var count = mesh.VertexCounts[a];
        for (var e = 0; e < count; e++)
        {
            if (mesh.Neighbors[o + e] == b)
            {
                // Walls run counter-clockwise, so leaving the polygon the edge's end is on the left.
                right = mesh.Corner(a, e);
                left = mesh.Corner(a, (e + 1) % count);
                return;
            }
        }

        throw new InvalidOperationException("Corridor polygons are not neighbours.");
    }

    /// <summary>The point clamped into the polygon seen from above, at the polygon's height.</summary>
    public Vector3 OnPolygon(int polygon, Vector3 point)
    {
        var q = ClosestPointXZ(polygon, point.X, point.Z);
        return new Vector3(q.X, HeightAt(polygon, q.X, q.Y), q.Y);
    }

    /// <summary>Twice the signed area of a, b, c on the XZ plane; positive when c lies to the right of a→b.</summary>
    private static float Area2(Vector3 a, Vector3 b, Vector3 c) => ((c.X - a.X) * (b.Z - a.Z)) - ((b.X - a.X) * (c.Z - a.Z));

    private static bool SamePoint(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < SamePointSquared;

    private static void AddCorner(List<Vector3> corners, Vector3 point)
    {
        if (corners.Count == 0 || !SamePoint(corners[^1], point))
        {
            corners.Add(point);
        }
    }

    private static float DistanceToSegmentSquaredXZ(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = new Vector2(b.X - a.X, b.Z - a.Z);
        var ap = new Vector2(p.X - a.X, p.Z - a.Z);
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared > 0 ? Math.Clamp(Vector2.Dot(ap, ab) / lengthSquared, 0f, 1f) : 0f;
        return (ap - (ab * t)).LengthSquared();
    }

    private Vector2 ClosestOnSegment(int va, int vb, float x, float z)
    {
        float ax = mesh.VertexX[va], az = mesh.VertexZ[va];
        float dx = mesh.VertexX[vb] - ax, dz = mesh.VertexZ[vb] - az;
        var lengthSquared = (dx * dx) + (dz * dz);
        var t = lengthSquared > 0 ? Math.Clamp((((x - ax) * dx) + ((z - az) * dz)) / lengthSquared, 0f, 1f) : 0f;
        return new Vector2(ax + (dx * t), az + (dz * t));
    }

    private Vector3 EdgeMidpoint(int polygon, int edge)
    {
        var count = mesh.VertexCounts[polygon];
        return (mesh.Corner(polygon, edge) + mesh.Corner(polygon, (edge + 1) % count)) * 0.5f;
    }

    private void ScanCell(int cell, Vector3 point, Vector3 extents, float maxSquared, ref float best, ref int polygon, ref Vector3 nearest)
    {
        var grid = mesh.Grid;
        var bounds = mesh.Bounds;
        for (var k = grid.CellStart[cell]; k < grid.CellStart[cell + 1]; k++)
        {
            var p = grid.Items[k];
            if (stamp[p] == currentStamp)
            {
                continue;
            }

            stamp[p] = currentStamp;
            var o = p * 4;
            if (point.X < bounds[o] - extents.X || point.X > bounds[o + 2] + extents.X ||
                point.Z < bounds[o + 1] - extents.Z || point.Z > bounds[o + 3] + extents.Z)
            {
                continue;
            }

            var q = ClosestPointXZ(p, point.X, point.Z);
            var candidate = new Vector3(q.X, HeightAt(p, q.X, q.Y), q.Y);
            var delta = candidate - point;
            if (MathF.Abs(delta.X) > extents.X || MathF.Abs(delta.Y) > extents.Y || MathF.Abs(delta.Z) > extents.Z)
            {
                continue;
            }

            var score = delta.LengthSquared();
            if (score <= maxSquared && score < best)
            {
                best = score;
                polygon = p;
                nearest = candidate;
            }
        }
    }

    private void NextStamp()
    {
        if (++currentStamp == int.MaxValue)
        {
            Array.Clear(stamp);
            currentStamp = 1;
        }
    }

    private void Touch(int polygon)
    {
        stamp[polygon] = currentStamp;
        state[polygon] = (byte)NodeState.New;
    }

    private void Push(int polygon)
    {
        state[polygon] = (byte)NodeState.Open;
        heap[heapCount] = polygon;
        heapIndex[polygon] = heapCount;
        SiftUp(heapCount++);
    }

    private int Pop()
    {
        var top = heap[0];
        heap[0] = heap[--heapCount];
        heapIndex[heap[0]] = 0;
        SiftDown(0);
        return top;
    }

    private void SiftUp(int i)
    {
        var item = heap[i];
        while (i > 0)
        {
            var up = (i - 1) >> 1;
            if (total[heap[up]] <= total[item])
            {
                break;
            }

            heap[i] = heap[up];
            heapIndex[heap[i]] = i;
            i = up;
        }

        heap[i] = item;
        heapIndex[item] = i;
    }

    private void SiftDown(int i)
    {
        if (heapCount == 0)
        {
            return;
        }

        var item = heap[i];
        while (true)
        {
            var child = (i * 2) + 1;
            if (child >= heapCount)
            {
                break;
            }

            if (child + 1 < heapCount && total[heap[child + 1]] < total[heap[child]])
            {
                child++;
            }

            if (total[heap[child]] >= total[item])
            {
                break;
            }

            heap[i] = heap[child];
            heapIndex[heap[i]] = i;
            i = child;
        }

        heap[i] = item;
        heapIndex[item] = i;
    }
}
