using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Battle.Grid;

namespace Kelvane.Content.Stages.Player;

/// <summary>
/// Marks the cells on a road's paved surface as road for the whole battle. The bees' walk hugs the inside of each bend
/// and fork, so marking along the walk alone would leave paved cells where turrets would stand on the road.
/// </summary>
public sealed class RoadGridRemover : Behaviour
{
    public Vector3[] points = [];
    public int range = 1;

    protected override void Start()
    {
        var grid = KelScene.GetSceneComponent<TrapPlacementGrid>()
            ?? throw new InvalidOperationException($"The road remover '{Name}' has no placement grid in its scene.");
        grid.MarkRoadAlong(points, Math.Min(grid.gridSpacing.X, grid.gridSpacing.Y) * 0.5f, range);
    }
}
