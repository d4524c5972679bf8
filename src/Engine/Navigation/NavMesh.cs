using System.Numerics;
using Kelvane.Engine.Core;

namespace Kelvane.Engine.Navigation;

/// <summary>Queries on the current world's navigation mesh (see <see cref="NavigationWorld.Mesh"/>).</summary>
public static class NavMesh
{
    /// <summary>The current mesh, or null when the scene has none.</summary>
    public static NavMeshData? Current => World.Current.GetSystem<NavigationWorld>().Mesh;

    /// <summary>The current mesh's polygons (corners on the surface), for debug drawing; empty without a mesh.</summary>
    public static IReadOnlyList<IReadOnlyList<Vector3>> Polygons => Current?.Polygons ?? [];

    /// <summary>
    /// The mesh point nearest to <paramref name="point"/> within <paramref name="maxDistance"/> (infinity searches the
    /// whole mesh); the hit's normal is always zero. False without a mesh or when nothing is that close.
    /// </summary>
    public static bool SamplePosition(Vector3 point, float maxDistance, out NavMeshHit hit)
    {
        if (Current is { } mesh)
        {
            return mesh.SamplePosition(point, maxDistance, out hit);
        }

        hit = NavMeshHit.None;
        return false;
    }

    /// <summary>
    /// Calculates the path between two points into <paramref name="path"/>; false (status Invalid) without a mesh or
    /// when an end lies too far from it. An unreachable end gives a Partial path.
    /// </summary>
    public static bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (Current is { } mesh)
        {
            return mesh.CalculatePath(from, to, path);
        }

        path.Clear();
        return false;
    }
}
