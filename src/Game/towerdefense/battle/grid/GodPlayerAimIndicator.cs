using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Kelkit;

namespace Kelvane.TowerDefense.Battle.Grid;

/// <summary>
/// Where a unit would stand: follows the aimed cell and, while a blueprint is selected, shows its range
/// (<see cref="rangeIndicator"/> scaled by it); hidden without a selection.
/// </summary>
public sealed class GodPlayerAimIndicator : Behaviour
{
    public Transform? rangeIndicator;
    public GodPlayer? player;

    private Vector3 rangeScaleBase = Vector3.One;
    private ChangeHandler<UnitBlueprint?>? onSelectionChanged;

    /// <summary>After the selection changed: the blueprint shown, or none when hidden.</summary>
    public event Action<UnitBlueprint?>? Shown;

    /// <summary>The blueprint whose range is shown, if any.</summary>
    public UnitBlueprint? Blueprint { get; private set; }

    public void MoveTo(GridElement cell) => Transform.Position = cell.Transform.Position;

    protected override void Start()
    {
        if (rangeIndicator is not null)
        {
            rangeScaleBase = rangeIndicator.LocalScale;
        }

        player ??= KelScene.GetSceneComponent<GodPlayer>() ?? throw new InvalidOperationException($"The aim indicator '{Name}' has no player in its scene.");
        player.BlueprintSelectionChanged += onSelectionChanged ??= (_, selected) => Show(selected);
        Show(player.BlueprintSelection);
    }

    protected override void OnDestroy()
    {
        if (player is not null)
        {
            player.BlueprintSelectionChanged -= onSelectionChanged;
        }
    }

    private void Show(UnitBlueprint? blueprint)
    {
        Blueprint = blueprint;
        if (rangeIndicator is not null)
        {
            rangeIndicator.SceneObject.SetActive(blueprint is not null);
            if (blueprint is not null)
            {
                rangeIndicator.LocalScale = rangeScaleBase * new Vector3(blueprint.Range, 1f, blueprint.Range);
            }
        }

        Shown?.Invoke(blueprint);
    }
}
