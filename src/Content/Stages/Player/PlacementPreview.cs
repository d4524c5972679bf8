using Kelvane.Content.Models.Units;
using Kelvane.Content.Models.Units.Indicators;
using Kelvane.Content.Templates.Units;
using Kelvane.Engine.Core;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Battle.Grid;

namespace Kelvane.Content.Stages.Player;

/// <summary>
/// Where the unit being dragged would stand: a ghost of it and its range ring on the aimed cell, pale where it can
/// be placed and red where it cannot (the cell is taken or the energy short); hidden while the pointer is off the field.
/// </summary>
public sealed class PlacementPreview : Behaviour
{
    public GodPlayerAimIndicator? indicator;
    public GodPlayerAim? aim;
    public GodPlayerTurretPlacer? placer;

    private readonly Dictionary<UnitKind, PlacementGhost> ghosts = [];
    private RangeRing? ring;
    private PlacementGhost? ghost;

    protected override void Start()
    {
        ring = RangeRing.Build(Transform, 1f);
        ring.SceneObject.SetActive(false);
        if (indicator is not null)
        {
            indicator.Shown += Choose;
        }
    }

    protected override void OnDestroy()
    {
        if (indicator is not null)
        {
            indicator.Shown -= Choose;
        }
    }

    protected override void LateUpdate()
    {
        var shown = ghost is not null && aim is not null && aim.isAiming.Value && aim.aimPositionValid.Value;
        ghost?.SceneObject.SetActive(shown);
        ring!.SceneObject.SetActive(shown);
        if (shown)
        {
            var valid = aim!.gridElementFree.Value && (placer?.canPlaceSelection.Value ?? true);
            ghost!.Valid = valid;
            ring.Color = valid ? RangeRing.DefaultColor : CellHighlight.OccupiedColor;
        }
    }

    private void Choose(UnitBlueprint? blueprint)
    {
        ghost?.SceneObject.SetActive(false);
        ghost = null;
        if (blueprint is null || (UnitCatalog.KindOf(blueprint.Id) ?? TrapBlueprints.KindOf(blueprint.Id)) is not { } kind)
        {
            return;
        }

        if (!ghosts.TryGetValue(kind, out ghost))
        {
            var obj = new SceneObject("Ghost " + kind);
            obj.Transform.SetParent(Transform, worldPositionStays: false);
            ghosts[kind] = ghost = PlacementGhost.Build(obj, kind);
        }

        ring!.Radius = blueprint.Range;
    }
}
