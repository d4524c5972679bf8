/*
 * Binds one blueprint to a loadout button. Start needs turret to be assigned already; it loads the
 * blueprint, paints the button once and subscribes to the player's cost and selection events and
 * to the energy. From then on Refresh keeps price and affordability up to date, while Select and
 * OnEndDrag write the player's BlueprintSelection, whose change event comes back to set the
 * selected flag.
 */
using Kelvane.Common.CallbackVars;
using Kelvane.Common.UI;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Engine.UI.Events;
using Kelvane.Kelkit;

namespace Kelvane.TowerDefense.Battle;

/// <summary>
/// One unit of the loadout bar: its portrait, name and price. A click or the start of a drag selects its blueprint;
/// the end of the drag, which comes after the aim has taken the release, lets go of it.
/// </summary>
public sealed class TurretSelectButton : Behaviour, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public UnitBlueprint? turret;
    public Text? costText;
    public Text? nameText;
    public CallbackBool canAfford = new();
    public CallbackBool selected = new();
    public Image? portrait;
    public Image? primary;
    public Image? secondary;
    public Image? overlay;

    private Button? button;
    private GodPlayer? player;
    private Resource? gold;
    private Action? onCostChanged;
    private Action<float>? onEnergyChanged;
    private ChangeHandler<UnitBlueprint?>? onSelectionChanged;
    /// <summary>
    /// Starts at -1 so that the first Refresh writes the label even for a price of 0.
    /// </summary>
    private int shownCost = -1;

    public Button? Button => button;

    public UnitBlueprint Turret => turret ?? throw new InvalidOperationException($"The loadout button '{Name}' has no blueprint.");

    public void OnPointerClick(PointerEventData eventData) => Select();

    public void OnBeginDrag(PointerEventData eventData) => Select();

    public void OnDrag(PointerEventData eventData)
    {
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        // Clears whatever blueprint is selected; a drag that ends before Start has found the
        // player is ignored.
        if (player is not null)
        {
            player.BlueprintSelection = null;
        }
    }

    protected override void Start()
    {
        var blueprint = Turret;
        // Loaded before anything is read from it, because the display name and cost are config
        // values that loading fills in.
        blueprint.Load();
        button = GetComponent<Button>();
        player = KelScene.GetSceneComponent<GodPlayer>() ?? throw new InvalidOperationException($"The loadout button '{Name}' has no player in its scene.");
        gold = player.Energy;
        if (nameText is not null)
        {
            // A blueprint with no display name shows its id instead.
            nameText.Value = blueprint.DisplayName.Value ?? blueprint.Id;
        }

        if (portrait is not null && blueprint.portrait.Length > 0)
        {
            portrait.Sprite = SpriteLibrary.Get(blueprint.portrait);
        }

        Paint(primary, blueprint.colorMain);
        Paint(secondary, blueprint.colorSecondary);
        // For example, (1, 0.5, 0.1, 1) becomes (0.75, 0.25, 0, 0.75); each channel stops at zero.
        Paint(overlay, Darker(blueprint.colorSecondary));
        player.OnAnyCostChanged += onCostChanged ??= Refresh;
        gold.ValueChanged += onEnergyChanged ??= _ => Refresh();
        // Compares by reference, so the player must select the same blueprint object this button
        // holds, not an equal copy.
        player.BlueprintSelectionChanged += onSelectionChanged ??= (_, current) => selected.Value = ReferenceEquals(current, turret);
        // The handlers run only on later changes, so the present price, energy and selection are
        // read once here.
        Refresh();
        selected.Value = ReferenceEquals(player.BlueprintSelection, turret);
    }

    protected override void OnDestroy()
    {
        if (player is not null)
        {
            player.OnAnyCostChanged -= onCostChanged;
            player.BlueprintSelectionChanged -= onSelectionChanged;
        }

        // Checked apart from the player, because gold is assigned after it in Start.
        if (gold is not null)
        {
            gold.ValueChanged -= onEnergyChanged;
        }
    }

    // The secondary colour less a quarter of white, its alpha too: a darker, see-through shade of it.
    private static Color Darker(Color color) =>
        new(Math.Max(0f, color.R - 0.25f), Math.Max(0f, color.G - 0.25f), Math.Max(0f, color.B - 0.25f), Math.Max(0f, color.A - 0.25f));

    private static void Paint(Image? image, Color color)
    {
        if (image is not null)
        {
            image.Color = color;
        }
    }

    private void Select()
    {
        // Comparing with false lets a missing button count as interactable. The price is not
        // checked here, so selecting does not depend on canAfford.
        if (player is not null && button?.IsInteractable() != false)
        {
            player.BlueprintSelection = turret;
        }
    }

    private void Refresh()
    {
        var cost = player!.GetCostFor(Turret);
        // Energy equal to the price is enough, as in Resource.TrySpend: 50 energy affords a cost
        // of 50.
        canAfford.Value = gold!.Current >= cost;

        // PERF: the energy changes every frame of a wave; the label only when the price does.
        if (costText is not null && cost != shownCost)
        {
            shownCost = cost;
            costText.Value = NumberLabels.Of(cost);
        }
    }
}
