namespace Kelvane.Engine.Navigation.Building;

/// <summary>
/// Merges walkable triangles of one area into convex polygons of at most <see cref="NavMeshData.MaxPolygonVertices"/>
/// corners, joining across the longest shared edges first so that polygons come out wide rather than thin.
/// </summary>
internal static class PolygonMerger
{
    /// <summary>Returns the polygons (counter-clockwise vertex lists) and the area of each.</summary>
    public static (List<List<int>> Polygons, List<int> Areas) Merge(ConstrainedDelaunay cdt, int[] triangleArea)
    {
        var count = cdt.TriangleCount;
        var polygons = new List<int>?[count];
        var parent = new int[count];
        var candidates = new List<(double LengthSquared, int T, int N, int A, int B)>();
        for (var t = 0; t < count; t++)
        {
            parent[t] = t;
            if (triangleArea[t] < 0)
            {
                continue;
            }

            polygons[t] = [cdt.Vertex(t, 0), cdt.Vertex(t, 1), cdt.Vertex(t, 2)];
            for (var e = 0; e < 3; e++)
            {
                var n = cdt.Neighbor(t, e);
                if (n > t && triangleArea[n] == triangleArea[t])
                {
                    int a = cdt.Vertex(t, e), b = cdt.Vertex(t, (e + 1) % 3);
                    var dx = cdt.X(b) - cdt.X(a);
                    var dz = cdt.Z(b) - cdt.Z(a);
                    candidates.Add(((dx * dx) + (dz * dz), t, n, a, b));
                }
            }
        }

        candidates.Sort(static (x, y) => y.LengthSquared.CompareTo(x.LengthSquared));
        foreach (var (_, t, n, a, b) in candidates)
        {
            var p = Find(parent, t);
            var q = Find(parent, n);
            if (p == q)
            {
                continue;
            }

            var merged = TryMerge(cdt, polygons[p]!, polygons[q]!, a, b);
            if (merged is not null)
            {
                polygons[p] = merged;
                polygons[q] = null;
                parent[q] = p;
            }
        }

        var result = new List<List<int>>();
        var areas = new List<int>();
        for (var t = 0; t < count; t++)
        {
            if (polygons[t] is { } polygon)
            {
                result.Add(polygon);
                areas.Add(triangleArea[t]);
            }
        }

        return (result, areas);
    }

    private static int Find(int[] parent, int i)
    {
        while (parent[i] != i)
        {
            parent[i] = parent[parent[i]];
            i = parent[i];
        }

        return i;
    }

    /// <summary>The union of p (holding edge a-b) and q (holding b-a) when it is convex and small enough, else null.</summary>
    private static List<int>? TryMerge(ConstrainedDelaunay cdt, List<int> p, List<int> q, int a, int b)
    {
        if (p.Count + q.Count - 2 > NavMeshData.MaxPolygonVertices)
        {
            return null;
        }

        var ia = p.IndexOf(a);
        var ib = q.IndexOf(b);
        if (ia < 0 || ib < 0 || p[(ia + 1) % p.Count] != b || q[(ib + 1) % q.Count] != a)
        {
            return null;
        }

        // Polygons that touch along more than this one edge would fold onto themselves.
        foreach (var v in q)
        {
            if (v != a && v != b && p.Contains(v))
            {
                return null;
            }
        }

        // From b around p to a, then q's corners strictly between a and b.
        var merged = new List<int>(p.Count + q.Count - 2);
        for (var k = 1; k <= p.Count; k++)
        {
            merged.Add(p[(ia + k) % p.Count]);
        }

        for (var k = 2; k < q.Count; k++)
        {
            merged.Add(q[(ib + k) % q.Count]);
        }

        var n = merged.Count;
        var atA = p.Count - 1;
        return IsConvexAt(cdt, merged, atA, n) && IsConvexAt(cdt, merged, 0, n) ? merged : null;
    }

    private static bool IsConvexAt(ConstrainedDelaunay cdt, List<int> polygon, int index, int count)
    {
        int prev = polygon[(index + count - 1) % count], cur = polygon[index], next = polygon[(index + 1) % count];
        double ux = cdt.X(cur) - cdt.X(prev), uz = cdt.Z(cur) - cdt.Z(prev);
        double vx = cdt.X(next) - cdt.X(cur), vz = cdt.Z(next) - cdt.Z(cur);
        var cross = (ux * vz) - (uz * vx);

        // Straight corners are allowed: neighbours share them, so they cannot be dropped.
        return cross >= -1e-9 * Math.Sqrt(((ux * ux) + (uz * uz)) * ((vx * vx) + (vz * vz)));
    }
}
