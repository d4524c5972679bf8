/*
 * Mirrors the player's inventory in two button lists, one for the equipped slots and one for the
 * unlocked turrets, and keeps one selected button shared by both. Start builds the lists and wires
 * the inspection panel, whose buttons call back to add, remove or step the selection. Each change
 * goes to the inventory first, then to the affected buttons, and ends in a common step that
 * reorders the slots and notifies the progress service. Upgrades and shard changes arrive as
 * inventory events and redraw only the turret concerned.
 */
using Kelvane.Engine.Core;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.TowerDefense.Menus;

/// <summary>
/// The loadout: the equipped turrets in their slots (then the free slots, then the locked ones) above the bench of
/// every unlocked turret. Picking a turret opens its inspection, where it is equipped, unequipped or upgraded; each
/// change is saved, so the loadout stays as the player left it.
/// </summary>
public sealed class LoadoutSelectionPanel : Behaviour
{
    public TemplateRef equippedButtonTemplate;
    public TemplateRef benchButtonTemplate;
    public Transform? equippedPanel;
    public Transform? benchPanel;
    public LoadoutInfoPanel? inspectPanel;

    /// <summary>Opens on the first equipped turret's inspection instead of none.</summary>
    public bool selectFirstOnStart;

    private readonly List<GenericTurretButton> equippedButtons = [];
    private readonly List<GenericTurretButton> benchButtons = [];
    /// <summary>
    /// Finds a turret's bench button; equipped slots are not in here, as their turret changes.
    /// </summary>
    private readonly Dictionary<UnitBlueprint, GenericTurretButton> turretButtons = [];
    private readonly HashSet<GenericTurretButton> lockedSlots = [];
    private ProgressService? progress;
    private PlayerInventory? inventory;
    private GenericTurretButton? selection;

    public IReadOnlyList<GenericTurretButton> EquippedButtons => equippedButtons;

    public IReadOnlyList<GenericTurretButton> BenchButtons => benchButtons;

    public GenericTurretButton? Selection => selection;

    /// <summary>Whether the equipped-list button is a slot the player has not unlocked yet.</summary>
    public bool IsLockedSlot(GenericTurretButton button) => lockedSlots.Contains(button);

    /// <summary>Equips the selected turret into the first free slot.</summary>
    public void AddSelected()
    {
        // Nothing happens without a selection, for a turret already equipped or with all slots
        // taken, so the code below can count on a free slot.
        if (selection?.Turret is not { } turret || Inventory.ActiveTurrets.Contains(turret) || Inventory.TurretSlotsFull)
        {
            return;
        }

        Inventory.AddToActive(turret);
        // Free slots stand before locked ones in the list, so the first button without a turret is
        // a free slot and not a locked one.
        if (equippedButtons.Find(button => button.Turret is null) is { } slot)
        {
            slot.SetTurret(turret);
            slot.Equipped = true;
        }

        turretButtons[turret].Equipped = true;
        AfterLoadoutChange();
    }

    /// <summary>Unequips the selected turret; its slot turns free and the selection moves to its bench button.</summary>
    public void RemoveSelected()
    {
        // The last equipped turret can't be removed, so the loadout never becomes empty through
        // this method.
        if (selection?.Turret is not { } turret || !Inventory.ActiveTurrets.Contains(turret) || Inventory.ActiveTurrets.Count <= 1)
        {
            return;
        }

        Inventory.RemoveFromActive(turret);
        var bench = turretButtons[turret];
        bench.Equipped = false;
        if (equippedButtons.Find(button => button.Turret == turret) is { } slot)
        {
            slot.SetToOpenSlot();
            slot.Equipped = false;
        }

        // The selection may be the slot just emptied, which no longer shows a turret, so it moves
        // to the bench button that still does.
        Select(bench);
        AfterLoadoutChange();
    }

    /// <summary>Moves the selection within its list by <paramref name="step"/>, wrapping around the turrets the list shows.</summary>
    public void MoveSelection(int step)
    {
        if (selection is null)
        {
            return;
        }

        var equipped = equippedButtons.Contains(selection);
        var list = equipped ? equippedButtons : benchButtons;
        // Equipped turrets fill the front of their list, so their count leaves out the free and
        // locked slots behind them.
        var count = equipped ? Inventory.ActiveTurrets.Count : Inventory.UnlockedTurrets.Count;
        if (count == 0)
        {
            return;
        }

        // C#'s remainder keeps the sign, hence the added count: with 3 turrets, stepping -1 from
        // index 0 gives -1, then 2, the last one. Stepping +1 from index 2 gives 0.
        var index = ((list.IndexOf(selection) + step) % count + count) % count;
        Select(list[index]);
    }

    public void Select(GenericTurretButton button)
    {
        // Free and locked slots hold no turret, so a click on them leaves the selection and the
        // inspection as they were.
        if (button.Turret is not { } turret)
        {
            return;
        }

        selection = button;
        inspectPanel?.SceneObject.SetActive(true);
        inspectPanel?.Setup(turret);
    }

    protected override void Start()
    {
        if (!equippedButtonTemplate.IsSet || !benchButtonTemplate.IsSet || equippedPanel is null || benchPanel is null)
        {
            throw new InvalidOperationException($"LoadoutSelectionPanel on '{Name}' needs both button templates and both panels.");
        }

        progress = Service.Get<ProgressService>();
        inventory = progress.PlayerInventory;
        inventory.TurretUpgraded += RefreshTurret;
        inventory.ShardsChanged += RefreshTurret;
        foreach (var turret in inventory.ActiveTurrets)
        {
            turret.Load();
            var button = AddButton(equippedButtonTemplate, equippedPanel, equippedButtons);
            button.SetTurret(turret);
            button.Equipped = true;
        }

        foreach (var turret in inventory.UnlockedTurrets)
        {
            turret.Load();
            var button = AddButton(benchButtonTemplate, benchPanel, benchButtons);
            button.SetTurret(turret);
            button.Equipped = inventory.ActiveTurrets.Contains(turret);
            turretButtons[turret] = button;
        }

        // Continues after the equipped turrets. With 2 equipped, 3 slots open and 5 at most, slot
        // 2 becomes free and slots 3 and 4 locked.
        for (var slot = inventory.ActiveTurrets.Count; slot < inventory.MaxSlots; slot++)
        {
            var button = AddButton(equippedButtonTemplate, equippedPanel, equippedButtons);
            if (slot < inventory.TurretSlots)
            {
                button.SetToOpenSlot();
            }
            else
            {
                button.SetToLockedSlot();
                lockedSlots.Add(button);
            }
        }

        if (inspectPanel is not null)
        {
            inspectPanel.addButton?.OnClick.AddListener(AddSelected);
            inspectPanel.removeButton?.OnClick.AddListener(RemoveSelected);
            inspectPanel.prevButton?.OnClick.AddListener(() => MoveSelection(-1));
            inspectPanel.nextButton?.OnClick.AddListener(() => MoveSelection(1));
            // Hidden until a turret is picked. This has to come before the first selection below,
            // which shows the panel again.
            inspectPanel.SceneObject.SetActive(false);
        }

        if (selectFirstOnStart && equippedButtons.Count > 0)
        {
            Select(equippedButtons[0]);
        }
    }

    protected override void OnDestroy()
    {
        if (inventory is not null)
        {
            inventory.TurretUpgraded -= RefreshTurret;
            inventory.ShardsChanged -= RefreshTurret;
        }
    }

    private PlayerInventory Inventory => inventory ?? throw new InvalidOperationException($"LoadoutSelectionPanel on '{Name}' is not set up yet.");

    private GenericTurretButton AddButton(TemplateRef template, Transform parent, List<GenericTurretButton> list)
    {
        var button = template.Instantiate<GenericTurretButton>(parent);
        button.button?.OnClick.AddListener(() => Select(button));
        list.Add(button);
        return button;
    }

    private void RefreshTurret(UnitBlueprint turret)
    {
        // An equipped turret appears twice, on the bench and in a slot, so both buttons are
        // refreshed; either may be missing.
        if (turretButtons.TryGetValue(turret, out var bench))
        {
            bench.Refresh();
        }

        equippedButtons.Find(button => button.Turret == turret)?.Refresh();
    }

    private void AfterLoadoutChange()
    {
        // The equipped turrets first, in slot order, then the free slots, then the locked ones.
        var ordered = new List<GenericTurretButton>(equippedButtons.Count);
        // FindAll keeps the list's order, so the remaining turrets close up without changing
        // places: A, B, C with B removed becomes A, C, free slot.
        ordered.AddRange(equippedButtons.FindAll(button => button.Turret is not null));
        ordered.AddRange(equippedButtons.FindAll(button => button.Turret is null && !lockedSlots.Contains(button)));
        ordered.AddRange(equippedButtons.FindAll(lockedSlots.Contains));
        equippedButtons.Clear();
        equippedButtons.AddRange(ordered);
        // Moving each button to the end in turn leaves the scene's siblings in the same order as
        // the list.
        foreach (var button in equippedButtons)
        {
            button.Transform.SetAsLastSibling();
        }
        inspectPanel?.OnInventoryUpdate();
        progress!.OnInventoryUpdate(true);
    }
}
