using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Battle.Grid;

namespace Kelvane.Content.Stages.Player;

/// <summary>
/// Blocks the cells on a road's paved surface for the whole battle. The bees' walk hugs the inside of each bend and
/// fork, so blocking along the walk alone would leave road cells free where units would stand on the road.
/// </summary>
public sealed class RoadGridRemover : Behaviour
{
    public Vector3[] points = [];
    public int range = 1;

    protected override void Start()
    {
        var grid = KelScene.GetSceneComponent<TrapPlacementGrid>()
            ?? throw new InvalidOperationException($"The road remover '{Name}' has no placement grid in its scene.");
        grid.OccupyAlong(points, Math.Min(grid.gridSpacing.X, grid.gridSpacing.Y) * 0.5f, range);
    }
}
