using Kelvane.Engine.Core;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Battle.Grid;

namespace Kelvane.Content.Stages.Player;

/// <summary>
/// Shows the placement grid only while the player holds a unit to place, so the field stays clear otherwise, and of
/// it only the cells of the unit's ground: the road for a trap, the field beside it for the rest.
/// </summary>
public sealed class GridReveal : Behaviour
{
    private GodPlayer? player;
    private TrapPlacementGrid? grid;
    private ChangeHandler<UnitBlueprint?>? onSelection;

    protected override void Start()
    {
        player = KelScene.GetSceneComponent<GodPlayer>();
        grid = KelScene.GetSceneComponent<TrapPlacementGrid>();
        if (player is null || grid is null)
        {
            return;
        }

        player.BlueprintSelectionChanged += onSelection ??= (_, selected) => Show(selected);
        Show(player.BlueprintSelection);
    }

    protected override void OnDestroy()
    {
        if (player is not null)
        {
            player.BlueprintSelectionChanged -= onSelection;
        }
    }

    private void Show(UnitBlueprint? selected)
    {
        if (IsAlive(grid))
        {
            grid.ShowGroundFor(selected?.placement);
            grid.SceneObject.SetActive(selected is not null);
        }
    }
}
