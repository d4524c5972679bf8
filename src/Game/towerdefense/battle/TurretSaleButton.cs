/*
 * Mirrors the player's selected unit onto a sale button. Start wires the click to the player's
 * SellSelection and both player events to Show, which refreshes the selection flag, the tracked
 * transform and the value label together. OnDestroy undoes the wiring with the delegates cached in
 * the fields.
 */
using Kelvane.Common.CallbackVars;
using Kelvane.Common.Combat.Units;
using Kelvane.Common.UI;
using Kelvane.Engine.Core;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Kelkit;

namespace Kelvane.TowerDefense.Battle;

/// <summary>Sells the selected unit: it follows the unit on the screen and shows what the sale returns.</summary>
public sealed class TurretSaleButton : Behaviour
{
    public Text? valueText;
    public ObjectTrackingIndicator? tracker;
    public CallbackBool hasSelection = new();

    private Button? button;
    private GodPlayer? player;
    private Action? onClick;
    private ChangeHandler<BattleUnit?>? onSelectionChanged;
    private Action? onCostChanged;

    public Button? Button => button;

    protected override void Start()
    {
        button = GetComponent<Button>() ?? throw new InvalidOperationException($"The sale button '{Name}' has no button.");
        player = KelScene.GetSceneComponent<GodPlayer>() ?? throw new InvalidOperationException($"The sale button '{Name}' has no player in its scene.");
        button.OnClick.AddListener(onClick ??= player.SellSelection);
        hasSelection.Value = false;
        player.InstanceSelectionChanged += onSelectionChanged ??= (_, unit) => Show(unit);

        // Another unit of the selected one's blueprint placed or sold changes what it sells for.
        player.OnAnyCostChanged += onCostChanged ??= () => Show(player.InstanceSelection);
        // The events report only later changes, so a selection made before this button started has
        // to be shown here.
        Show(player.InstanceSelection);
    }

    protected override void OnDestroy()
    {
        if (player is not null)
        {
            player.InstanceSelectionChanged -= onSelectionChanged;
            player.OnAnyCostChanged -= onCostChanged;
        }

        // Start can throw after finding the button but before setting onClick, so both are
        // checked.
        if (button is not null && onClick is not null)
        {
            button.OnClick.RemoveListener(onClick);
        }
    }

    private void Show(BattleUnit? unit)
    {
        hasSelection.Value = unit is not null;
        if (tracker is not null)
        {
            // With no unit selected this clears the target, so the tracker does not hold on to the
            // last one.
            tracker.target = unit?.Transform;
        }

        if (valueText is not null)
        {
            // A unit without a blueprint gives an empty label. The player is set by then, since
            // Show is first reached at the end of Start.
            valueText.Value = unit?.Blueprint is { } blueprint ? NumberLabels.Of(player!.GetSellValueFor(blueprint)) : "";
        }
    }
}
