using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Navigation;
using Kelvane.Kelkit;

namespace Kelvane.Common.Combat.Units;

/// <summary>Path lengths to the battle's core over the navigation mesh.</summary>
public static class CorePaths
{
    [ThreadStatic]
    private static NavMeshPath? scratch;

    /// <summary>
    /// The length of the path from the mesh point nearest <paramref name="position"/> (its height dropped) to the core:
    /// the sum of the distances between the path's corners. Infinite without a mesh, a core or a path.
    /// </summary>
    public static float LengthToCore(Vector3 position)
    {
        var core = KelScene.GetSceneComponent<IBattleCore>() ?? World.Current.FindObjectOfType<IBattleCore>();
        if (core is null || !NavMesh.SamplePosition(position with { Y = 0f }, float.PositiveInfinity, out var start))
        {
            return float.PositiveInfinity;
        }

        var path = scratch ??= new NavMeshPath();
        if (!NavMesh.CalculatePath(start.Position, core.Transform.Position, path) || path.Status == NavMeshPathStatus.Invalid)
        {
            return float.PositiveInfinity;
        }

        var corners = path.Corners;
        var length = 0f;
        for (var i = 1; i < corners.Count; i++)
        {
            length += Vector3.Distance(corners[i - 1], corners[i]);
        }

        return length;
    }
}
