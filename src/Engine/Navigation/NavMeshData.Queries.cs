using System.Numerics;

namespace Kelvane.Engine.Navigation;

/// <summary>The mesh's public queries.</summary>
public sealed partial class NavMeshData
{
    private readonly List<int> corridor = [];

    /// <summary>
    /// Finds the point of the mesh nearest to <paramref name="point"/> within <paramref name="maxDistance"/> (which may
    /// be infinite). The nearest point wins whatever lies between: a point above a ledge may snap to the floor below.
    /// </summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out NavMeshHit hit)
    {
        if (maxDistance >= 0 && Query.FindNearest(point, new Vector3(maxDistance), maxDistance, out var polygon, out var nearest))
        {
            hit = new NavMeshHit(nearest, Vector3.Distance(point, nearest), polygon);
            return true;
        }

        hit = NavMeshHit.None;
        return false;
    }

    /// <summary>
    /// Calculates the shortest path between two points, each mapped to the mesh within <see cref="QueryExtents"/>.
    /// Returns false (status Invalid, no corners) when either end is too far from the mesh; an unreachable end gives
    /// a Partial path to the reachable point closest to it.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.Clear();
        if (!FindNearestPolygon(from, out var startPolygon, out var start) || !FindNearestPolygon(to, out var endPolygon, out var end))
        {
            return false;
        }

        var complete = Query.FindCorridor(startPolygon, endPolygon, start, end, corridor);
        Query.StraightPath(corridor, start, end, path.CornerList);
        path.Finish(complete ? NavMeshPathStatus.Complete : NavMeshPathStatus.Partial);
        return true;
    }

    /// <summary>The polygon nearest to a point within <see cref="QueryExtents"/>, by the mesh's scoring.</summary>
    internal bool FindNearestPolygon(Vector3 point, out int polygon, out Vector3 nearest) =>
        Query.FindNearest(point, QueryExtents, float.PositiveInfinity, out polygon, out nearest);
}
