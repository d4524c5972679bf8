namespace Kelvane.Engine.Navigation.Building;

/// <summary>
/// An incremental constrained Delaunay triangulation in double precision on the XZ plane. Points are inserted with
/// edge flips; segments are forced in by flipping the edges they cross, and a segment that crosses an earlier one or
/// runs through a vertex is split there, so overlapping and crossing input needs no preprocessing.
/// </summary>
internal sealed class ConstrainedDelaunay
{
    /// <summary>Distance under which two points are one, or a point lies on a line.</summary>
    public const double Tolerance = 1e-6;

    private readonly Stack<(int Triangle, int Edge)> legalize = new();
    private readonly Stack<(int A, int B)> pendingSegments = new();
    private readonly List<(int A, int B)> crossings = [];
    private readonly Queue<(int A, int B)> flipQueue = new();
    private readonly List<(int A, int B)> newEdges = [];
    private double[] xs = new double[64];
    private double[] zs = new double[64];
    private int[] vertexTriangle = new int[64];
    private int[] tv = new int[192];
    private int[] tn = new int[192];
    private bool[] tc = new bool[192];
    private int lastTriangle;

    public ConstrainedDelaunay(double minX, double minZ, double maxX, double maxZ)
    {
        var size = Math.Max(Math.Max(maxX - minX, maxZ - minZ), 1.0) * 20.0;
        var cx = (minX + maxX) * 0.5;
        var cz = (minZ + maxZ) * 0.5;

        // An enclosing triangle whose corners belong to no input; faces touching it lie outside every area.
        AddVertex(cx - size, cz - size);
        AddVertex(cx + size, cz - size);
        AddVertex(cx, cz + size);
        NewTriangle(0, 1, 2, -1, -1, -1, false, false, false);
    }

    public int PointCount { get; private set; }

    public int TriangleCount { get; private set; }

    /// <summary>False once a segment could not be forced in; its neighbourhood keeps the unconstrained edges.</summary>
    public bool AllSegmentsInserted { get; private set; } = true;

    public double X(int vertex) => xs[vertex];

    public double Z(int vertex) => zs[vertex];

    /// <summary>Vertex <paramref name="corner"/> (0..2, counter-clockwise) of a triangle.</summary>
    public int Vertex(int triangle, int corner) => tv[(triangle * 3) + corner];

    /// <summary>The triangle across edge <paramref name="edge"/> (from corner edge to corner edge+1), or -1.</summary>
    public int Neighbor(int triangle, int edge) => tn[(triangle * 3) + edge];

    public bool IsConstrained(int triangle, int edge) => tc[(triangle * 3) + edge];

    /// <summary>Adds a point and returns its vertex; a point within <see cref="Tolerance"/> of a vertex returns that vertex.</summary>
    public int InsertPoint(double x, double z)
    {
        var t = Locate(x, z);
        var nearest = NearestCorner(t, x, z, out var nearestDistance);
        if (nearestDistance < Tolerance)
        {
            return nearest;
        }

        for (var i = 0; i < 3; i++)
        {
            var a = tv[(t * 3) + i];
            var b = tv[(t * 3) + ((i + 1) % 3)];
            if (DistanceToLine(a, b, x, z) < Tolerance && tn[(t * 3) + i] >= 0)
            {
                return SplitEdge(t, i, x, z);
            }
        }

        return SplitTriangle(t, x, z);
    }

    /// <summary>Forces the segment between two vertices into the triangulation and marks it as a constraint.</summary>
    public void InsertSegment(int a, int b)
    {
        pendingSegments.Push((a, b));
        while (pendingSegments.Count > 0)
        {
            var (from, to) = pendingSegments.Pop();
            if (from != to && !TryInsertSegmentPiece(from, to))
            {
                AllSegmentsInserted = false;
            }
        }
    }

    private static double Orient(double ax, double az, double bx, double bz, double cx, double cz) =>
        ((bx - ax) * (cz - az)) - ((bz - az) * (cx - ax));

    private double Orient(int a, int b, int c) => Orient(xs[a], zs[a], xs[b], zs[b], xs[c], zs[c]);

    private double Orient(int a, int b, double x, double z) => Orient(xs[a], zs[a], xs[b], zs[b], x, z);

    /// <summary>Positive when <paramref name="d"/> lies inside the circle through the counter-clockwise a, b, c.</summary>
    private double InCircle(int a, int b, int c, int d)
    {
        double adx = xs[a] - xs[d], adz = zs[a] - zs[d];
        double bdx = xs[b] - xs[d], bdz = zs[b] - zs[d];
        double cdx = xs[c] - xs[d], cdz = zs[c] - zs[d];
        var ad = (adx * adx) + (adz * adz);
        var bd = (bdx * bdx) + (bdz * bdz);
        var cd = (cdx * cdx) + (cdz * cdz);
        return (adx * ((bdz * cd) - (cdz * bd))) - (adz * ((bdx * cd) - (cdx * bd))) + (ad * ((bdx * cdz) - (cdx * bdz)));
    }

    private double DistanceToLine(int a, int b, double x, double z)
    {
        var length = Math.Sqrt(Square(xs[b] - xs[a]) + Square(zs[b] - zs[a]));
        return length <= 0 ? double.MaxValue : Math.Abs(Orient(a, b, x, z)) / length;
    }

    /// <summary>True when vertex <paramref name="v"/> lies on the open segment a-b.</summary>
    private bool LiesOnSegment(int a, int b, int v)
    {
        if (v == a || v == b || DistanceToLine(a, b, xs[v], zs[v]) >= Tolerance)
        {
            return false;
        }

        double dx = xs[b] - xs[a], dz = zs[b] - zs[a];
        var length = Math.Sqrt((dx * dx) + (dz * dz));
        var along = (((xs[v] - xs[a]) * dx) + ((zs[v] - zs[a]) * dz)) / length;
        return along > Tolerance && along < length - Tolerance;
    }

    private static double Square(double v) => v * v;

    private int AddVertex(double x, double z)
    {
        if (PointCount == xs.Length)
        {
            Array.Resize(ref xs, PointCount * 2);
            Array.Resize(ref zs, PointCount * 2);
            Array.Resize(ref vertexTriangle, PointCount * 2);
        }

        xs[PointCount] = x;
        zs[PointCount] = z;
        vertexTriangle[PointCount] = -1;
        return PointCount++;
    }

    private int NewTriangle(int a, int b, int c, int na, int nb, int nc, bool ca, bool cb, bool cc)
    {
        if ((TriangleCount + 1) * 3 > tv.Length)
        {
            Array.Resize(ref tv, tv.Length * 2);
            Array.Resize(ref tn, tn.Length * 2);
            Array.Resize(ref tc, tc.Length * 2);
        }

        var t = TriangleCount++;
        SetTriangle(t, a, b, c, na, nb, nc, ca, cb, cc);
        return t;
    }

    private void SetTriangle(int t, int a, int b, int c, int na, int nb, int nc, bool ca, bool cb, bool cc)
    {
        var o = t * 3;
        tv[o] = a;
        tv[o + 1] = b;
        tv[o + 2] = c;
        tn[o] = na;
        tn[o + 1] = nb;
        tn[o + 2] = nc;
        tc[o] = ca;
        tc[o + 1] = cb;
        tc[o + 2] = cc;
        vertexTriangle[a] = t;
        vertexTriangle[b] = t;
        vertexTriangle[c] = t;
    }

    private void ReplaceNeighbor(int triangle, int oldNeighbor, int newNeighbor)
    {
        if (triangle < 0)
        {
            return;
        }

        var o = triangle * 3;
        for (var i = 0; i < 3; i++)
        {
            if (tn[o + i] == oldNeighbor)
            {
                tn[o + i] = newNeighbor;
                return;
            }
        }
    }

    private int EdgeTo(int triangle, int neighbor)
    {
        var o = triangle * 3;
        for (var i = 0; i < 3; i++)
        {
            if (tn[o + i] == neighbor)
            {
                return i;
            }
        }

        throw new InvalidOperationException("Triangle links are inconsistent.");
    }

    /// <summary>Walks from the last touched triangle to the one containing the point (on its boundary counts).</summary>
    private int Locate(double x, double z)
    {
        var t = Math.Min(lastTriangle, TriangleCount - 1);
        var limit = (TriangleCount * 3) + 16;
        for (var step = 0; step < limit; step++)
        {
            var next = -1;
            for (var k = 0; k < 3; k++)
            {
                // Starting at a rotating edge keeps the walk from circling in degenerate spots.
                var i = (k + step) % 3;
                if (Orient(tv[(t * 3) + i], tv[(t * 3) + ((i + 1) % 3)], x, z) < 0)
                {
                    next = tn[(t * 3) + i];
                    break;
                }
            }

            if (next < 0)
            {
                lastTriangle = t;
                return t;
            }

            t = next;
        }

        for (t = 0; t < TriangleCount; t++)
        {
            if (Orient(tv[t * 3], tv[(t * 3) + 1], x, z) >= 0 && Orient(tv[(t * 3) + 1], tv[(t * 3) + 2], x, z) >= 0 &&
                Orient(tv[(t * 3) + 2], tv[t * 3], x, z) >= 0)
            {
                lastTriangle = t;
                return t;
            }
        }

        throw new InvalidOperationException("A point lies outside the triangulation.");
    }

    private int NearestCorner(int t, double x, double z, out double distance)
    {
        var best = -1;
        distance = double.MaxValue;
        for (var i = 0; i < 3; i++)
        {
            var v = tv[(t * 3) + i];
            var d = Math.Sqrt(Square(xs[v] - x) + Square(zs[v] - z));
            if (d < distance)
            {
                distance = d;
                best = v;
            }
        }

        return best;
    }

    private int SplitTriangle(int t, double x, double z)
    {
        var o = t * 3;
        int a = tv[o], b = tv[o + 1], c = tv[o + 2];
        int nab = tn[o], nbc = tn[o + 1], nca = tn[o + 2];
        bool cab = tc[o], cbc = tc[o + 1], cca = tc[o + 2];
        var p = AddVertex(x, z);
        var t1 = NewTriangle(b, c, p, nbc, -1, t, cbc, false, false);
        var t2 = NewTriangle(c, a, p, nca, t, t1, cca, false, false);
        tn[(t1 * 3) + 1] = t2;
        SetTriangle(t, a, b, p, nab, t1, t2, cab, false, false);
        ReplaceNeighbor(nbc, t, t1);
        ReplaceNeighbor(nca, t, t2);
        Legalize(t, 0);
        Legalize(t1, 0);
        Legalize(t2, 0);
        return p;
    }

    /// <summary>Splits edge <paramref name="edge"/> of triangle t and the triangle across it at a new point on it.</summary>
    private int SplitEdge(int t, int edge, double x, double z)
    {
        var o = t * 3;
        int a = tv[o + edge], b = tv[o + ((edge + 1) % 3)], c = tv[o + ((edge + 2) % 3)];
        int nbc = tn[o + ((edge + 1) % 3)], nca = tn[o + ((edge + 2) % 3)];
        bool cab = tc[o + edge], cbc = tc[o + ((edge + 1) % 3)], cca = tc[o + ((edge + 2) % 3)];
        var u = tn[o + edge];
        var j = EdgeTo(u, t);
        var q = u * 3;
        var d = tv[q + ((j + 2) % 3)];
        int nad = tn[q + ((j + 1) % 3)], ndb = tn[q + ((j + 2) % 3)];
        bool cad = tc[q + ((j + 1) % 3)], cdb = tc[q + ((j + 2) % 3)];

        var p = AddVertex(x, z);
        var t1 = NewTriangle(b, c, p, nbc, t, u, cbc, false, cab);
        var u1 = NewTriangle(a, d, p, nad, u, t, cad, false, cab);
        SetTriangle(t, c, a, p, nca, u1, t1, cca, cab, false);
        SetTriangle(u, d, b, p, ndb, t1, u1, cdb, cab, false);
        ReplaceNeighbor(nbc, t, t1);
        ReplaceNeighbor(nad, u, u1);
        Legalize(t, 0);
        Legalize(t1, 0);
        Legalize(u, 0);
        Legalize(u1, 0);
        return p;
    }

    /// <summary>
    /// Flips the edge shared by t (a, b, c; edge e = a-b) and u (b, a, d): t becomes (c, a, d) and u becomes (d, b, c).
    /// </summary>
    private void Flip(int t, int e, int u, int j)
    {
        var o = t * 3;
        var q = u * 3;
        int a = tv[o + e], b = tv[o + ((e + 1) % 3)], c = tv[o + ((e + 2) % 3)];
        var d = tv[q + ((j + 2) % 3)];
        int nbc = tn[o + ((e + 1) % 3)], nca = tn[o + ((e + 2) % 3)];
        int nad = tn[q + ((j + 1) % 3)], ndb = tn[q + ((j + 2) % 3)];
        bool cbc = tc[o + ((e + 1) % 3)], cca = tc[o + ((e + 2) % 3)];
        bool cad = tc[q + ((j + 1) % 3)], cdb = tc[q + ((j + 2) % 3)];
        SetTriangle(t, c, a, d, nca, nad, u, cca, cad, false);
        SetTriangle(u, d, b, c, ndb, nbc, t, cdb, cbc, false);
        ReplaceNeighbor(nad, u, t);
        ReplaceNeighbor(nbc, t, u);
        lastTriangle = t;
    }

    /// <summary>True when flipping the edge would give two properly oriented triangles.</summary>
    private bool CanFlip(int t, int e, int u, int j)
    {
        int a = tv[(t * 3) + e], b = tv[(t * 3) + ((e + 1) % 3)], c = tv[(t * 3) + ((e + 2) % 3)];
        var d = tv[(u * 3) + ((j + 2) % 3)];
        return Orient(c, a, d) > 0 && Orient(d, b, c) > 0;
    }

    /// <summary>Restores the Delaunay property around a new point, never flipping a constraint.</summary>
    private void Legalize(int triangle, int edge)
    {
        legalize.Push((triangle, edge));
        while (legalize.Count > 0)
        {
            var (t, e) = legalize.Pop();
            var u = tn[(t * 3) + e];
            if (u < 0 || tc[(t * 3) + e])
            {
                continue;
            }

            var j = EdgeTo(u, t);
            var d = tv[(u * 3) + ((j + 2) % 3)];
            if (InCircle(tv[t * 3], tv[(t * 3) + 1], tv[(t * 3) + 2], d) > 0 && CanFlip(t, e, u, j))
            {
                Flip(t, e, u, j);
                legalize.Push((t, 1));
                legalize.Push((u, 0));
            }
        }
    }

    /// <summary>Finds the triangle holding the directed edge a-b by turning around a.</summary>
    private bool FindEdge(int a, int b, out int triangle, out int edge)
    {
        var start = vertexTriangle[a];
        for (var direction = 0; direction < 2; direction++)
        {
            var t = start;
            var guard = 0;
            while (t >= 0 && guard++ < 4096)
            {
                var i = CornerOf(t, a);
                if (tv[(t * 3) + ((i + 1) % 3)] == b)
                {
                    triangle = t;
                    edge = i;
                    return true;
                }

                // Counter-clockwise around a crosses edge (i + 2); clockwise crosses edge i.
                t = direction == 0 ? tn[(t * 3) + ((i + 2) % 3)] : tn[(t * 3) + i];
                if (t == start)
                {
                    break;
                }
            }
        }

        triangle = -1;
        edge = -1;
        return false;
    }

    private int CornerOf(int t, int v) => tv[t * 3] == v ? 0 : tv[(t * 3) + 1] == v ? 1 : 2;

    private void MarkConstrained(int t, int e)
    {
        tc[(t * 3) + e] = true;
        var u = tn[(t * 3) + e];
        if (u >= 0)
        {
            tc[(u * 3) + EdgeTo(u, t)] = true;
        }
    }

    private bool TryInsertSegmentPiece(int a, int b)
    {
        if (FindEdge(a, b, out var et, out var ee) || FindEdge(b, a, out et, out ee))
        {
            MarkConstrained(et, ee);
            return true;
        }

        crossings.Clear();
        if (!FirstCrossing(a, b, out var t, out var edge))
        {
            return true;
        }

        // March along the segment, listing the edges it crosses; stop early at a vertex or a constraint on the way.
        var guard = 0;
        while (guard++ < 1 << 20)
        {
            var o = t * 3;
            int right = tv[o + edge], left = tv[o + ((edge + 1) % 3)];
            if (tc[o + edge])
            {
                return SplitAtCrossing(a, b, t, edge, left, right);
            }

            crossings.Add((right, left));
            var u = tn[o + edge];
            var j = EdgeTo(u, t);
            var w = tv[(u * 3) + ((j + 2) % 3)];
            if (w == b)
            {
                break;
            }

            if (LiesOnSegment(a, b, w))
            {
                pendingSegments.Push((w, b));
                pendingSegments.Push((a, w));
                return true;
            }

            // u is (left, right, w): the segment leaves through w-left or right-w.
            t = u;
            edge = Orient(a, b, w) > 0 ? (j + 1) % 3 : (j + 2) % 3;
        }

        return FlipCrossings(a, b);
    }

    /// <summary>
    /// Finds the first edge that segment a-b crosses, as (triangle, edge) with the edge's start on the segment's right.
    /// Returns false after queuing the pieces when the segment runs through a vertex next to a.
    /// </summary>
    private bool FirstCrossing(int a, int b, out int triangle, out int edge)
    {
        var start = vertexTriangle[a];
        for (var direction = 0; direction < 2; direction++)
        {
            var t = start;
            var guard = 0;
            while (t >= 0 && guard++ < 4096)
            {
                var i = CornerOf(t, a);
                int v1 = tv[(t * 3) + ((i + 1) % 3)], v2 = tv[(t * 3) + ((i + 2) % 3)];
                if (LiesOnSegment(a, b, v1) || LiesOnSegment(a, b, v2))
                {
                    var v = LiesOnSegment(a, b, v1) ? v1 : v2;
                    pendingSegments.Push((v, b));
                    pendingSegments.Push((a, v));
                    triangle = edge = -1;
                    return false;
                }

                if (Orient(a, v1, b) > 0 && Orient(a, v2, b) < 0)
                {
                    triangle = t;
                    edge = (i + 1) % 3;
                    return true;
                }

                t = direction == 0 ? tn[(t * 3) + ((i + 2) % 3)] : tn[(t * 3) + i];
                if (t == start)
                {
                    break;
                }
            }
        }

        throw new InvalidOperationException("A segment leaves the triangulation.");
    }

    /// <summary>Splits both the new segment and the constraint it crosses at their intersection.</summary>
    private bool SplitAtCrossing(int a, int b, int t, int edge, int left, int right)
    {
        double ax = xs[a], az = zs[a], bx = xs[b], bz = zs[b];
        double cx = xs[right], cz = zs[right], dx = xs[left], dz = zs[left];
        var denominator = ((bx - ax) * (dz - cz)) - ((bz - az) * (dx - cx));
        if (Math.Abs(denominator) < 1e-300)
        {
            return false;
        }

        var s = (((cx - ax) * (dz - cz)) - ((cz - az) * (dx - cx))) / denominator;
        double px = ax + (s * (bx - ax)), pz = az + (s * (bz - az));
        int p;
        if (Math.Sqrt(Square(px - cx) + Square(pz - cz)) < Tolerance)
        {
            p = right;
        }
        else if (Math.Sqrt(Square(px - dx) + Square(pz - dz)) < Tolerance)
        {
            p = left;
        }
        else
        {
            p = SplitEdge(t, edge, px, pz);
        }

        if (p == a || p == b)
        {
            return false;
        }

        pendingSegments.Push((p, b));
        pendingSegments.Push((a, p));
        return true;
    }

    private bool CrossesProperly(int x, int y, int a, int b)
    {
        if (x == a || x == b || y == a || y == b)
        {
            return false;
        }

        var ox = Orient(a, b, x);
        var oy = Orient(a, b, y);
        var oa = Orient(x, y, a);
        var ob = Orient(x, y, b);
        return ((ox > 0 && oy < 0) || (ox < 0 && oy > 0)) && ((oa > 0 && ob < 0) || (oa < 0 && ob > 0));
    }

    /// <summary>Flips the crossed edges until the segment appears, then restores the Delaunay property around it.</summary>
    private bool FlipCrossings(int a, int b)
    {
        flipQueue.Clear();
        newEdges.Clear();
        foreach (var crossing in crossings)
        {
            flipQueue.Enqueue(crossing);
        }

        var limit = (crossings.Count * crossings.Count * 4) + 64;
        for (var step = 0; flipQueue.Count > 0; step++)
        {
            if (step > limit)
            {
                return false;
            }

            var (u, v) = flipQueue.Dequeue();
            if (!FindEdge(u, v, out var t, out var e))
            {
                continue;
            }

            var n = tn[(t * 3) + e];
            var j = EdgeTo(n, t);
            if (!CanFlip(t, e, n, j))
            {
                flipQueue.Enqueue((u, v));
                continue;
            }

            var x = tv[(t * 3) + ((e + 2) % 3)];
            var y = tv[(n * 3) + ((j + 2) % 3)];
            Flip(t, e, n, j);
            if (CrossesProperly(x, y, a, b))
            {
                flipQueue.Enqueue((x, y));
            }
            else
            {
                newEdges.Add((x, y));
            }
        }

        if (!FindEdge(a, b, out var st, out var se))
        {
            return false;
        }

        MarkConstrained(st, se);
        for (var pass = 0; pass < 64; pass++)
        {
            var flipped = false;
            for (var k = 0; k < newEdges.Count; k++)
            {
                var (x, y) = newEdges[k];
                if ((x == a && y == b) || (x == b && y == a) || !FindEdge(x, y, out var t, out var e) || tc[(t * 3) + e])
                {
                    continue;
                }

                var n = tn[(t * 3) + e];
                if (n < 0)
                {
                    continue;
                }

                var j = EdgeTo(n, t);
                var d = tv[(n * 3) + ((j + 2) % 3)];
                if (InCircle(tv[t * 3], tv[(t * 3) + 1], tv[(t * 3) + 2], d) > 0 && CanFlip(t, e, n, j))
                {
                    var c = tv[(t * 3) + ((e + 2) % 3)];
                    Flip(t, e, n, j);
                    newEdges[k] = (c, d);
                    flipped = true;
                }
            }

            if (!flipped)
            {
                break;
            }
        }

        return true;
    }
}
