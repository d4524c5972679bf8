using System.Collections;
using System.Numerics;
using Kelvane.Common.Combat.Units;
using Kelvane.Engine.Core;
using Kelvane.Engine.Navigation;
using Kelvane.Engine.Routines;
using Kelvane.Kelkit;

namespace Kelvane.TowerDefense.Battle.Grid;

/// <summary>
/// Marks as road, for the whole battle, the cells along the enemies' walk from its own position to the core (or
/// another target): a diamond of <see cref="range"/> every half cell of the way. Turrets keep off them, traps stand on them.
/// </summary>
public sealed class PathGridRemover : Behaviour
{
    /// <summary>Seconds to wait for obstacles to carve the mesh first, when asked to.</summary>
    public const float delay = 0.1f;

    public TargetMode targetMode = TargetMode.Core;
    public Transform? manualTarget;
    public int range = 1;
    public float stepSizeMultiplier = 0.5f;
    public bool waitForNavMeshObstacles;

    private readonly NavMeshPath path = new();
    private TrapPlacementGrid? grid;
    private float stepSize;

    public enum TargetMode
    {
        Core = 0,
        Manual = 1,
    }

    /// <summary>The walk the cells were marked along; empty until then.</summary>
    public IReadOnlyList<Vector3> Path => path.Corners;

    protected override void Start()
    {
        grid = KelScene.GetSceneComponent<TrapPlacementGrid>() ?? throw new InvalidOperationException($"The path remover '{Name}' has no placement grid in its scene.");
        stepSize = Math.Min(grid.gridSpacing.X, grid.gridSpacing.Y) * stepSizeMultiplier;
        if (waitForNavMeshObstacles)
        {
            StartRoutine(AfterObstacles());
        }
        else
        {
            RemoveAlongPath();
        }
    }

    private IEnumerator AfterObstacles()
    {
        yield return new WaitForSeconds(delay);
        RemoveAlongPath();
    }

    private void RemoveAlongPath()
    {
        var target = Target();
        if (!NavMesh.SamplePosition(Transform.Position, float.PositiveInfinity, out var start) || !NavMesh.CalculatePath(start.Position, target, path))
        {
            throw new InvalidOperationException($"The path remover '{Name}' finds no walk from {Transform.Position} to {target} on the navigation mesh.");
        }

        grid!.MarkRoadAlong(path.Corners, stepSize, range);
    }

    private Vector3 Target() => targetMode switch
    {
        TargetMode.Core => (KelScene.GetSceneComponent<IBattleCore>() ?? throw new InvalidOperationException($"The path remover '{Name}' walks to the core, but its scene has none.")).Transform.Position,
        TargetMode.Manual => (manualTarget ?? throw new InvalidOperationException($"The path remover '{Name}' walks to a manual target but names none.")).Position,
        _ => throw new NotImplementedException($"Target mode {(int)targetMode} of the path remover '{Name}' is not handled."),
    };
}
