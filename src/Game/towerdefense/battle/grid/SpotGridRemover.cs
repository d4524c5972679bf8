using Kelvane.Engine.Core;
using Kelvane.Kelkit;

namespace Kelvane.TowerDefense.Battle.Grid;

/// <summary>Blocks, for the whole battle, the diamond of cells around its own spot (decor units cannot stand in).</summary>
public sealed class SpotGridRemover : Behaviour
{
    public int range = 1;

    protected override void Start()
    {
        var grid = KelScene.GetSceneComponent<TrapPlacementGrid>()
            ?? throw new InvalidOperationException($"The spot remover '{Name}' has no placement grid in its scene.");
        grid.Occupy(grid.Clamp(grid.ConvertToGridRounded(Transform.Position)), range);
    }
}
