using Kelvane.Common.UI;
using Kelvane.Engine.Core;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.TowerDefense.Menus;

/// <summary>
/// The selected turret up close: its name, level, statistics, shards towards the next upgrade and what the upgrade
/// costs, with the buttons that equip, unequip and upgrade it and that step through the list it was picked from.
/// </summary>
public sealed class LoadoutInfoPanel : Behaviour
{
    public Text? nameText;
    public Text? levelText;
    public Text? descrpitionText;
    public Text? shardsText;
    public ResizeBasedBar? shardsBar;
    public Text? costText;
    public TurretInfoSetter? portrait;
    public UnitInfoLinesPanel? infoLinesPanel;
    public Button? upgradeButton;
    public Button? addButton;
    public Button? removeButton;
    public Button? nextButton;
    public Button? prevButton;
    public SceneObject? equippedIndicator;
    public string upgradeSfx = "upgrade";

    private UnitBlueprint? turret;

    public UnitBlueprint? Turret => turret;

    public void Setup(UnitBlueprint shown)
    {
        turret = shown;
        Write(nameText, shown.DisplayName.Value ?? shown.Id);
        Write(descrpitionText, shown.Description);
        OnInventoryUpdate();
        OnTurretUpdate();
    }

    /// <summary>Shows the buttons the turret's place allows: unequip only while another turret stays equipped, equip only into a free slot.</summary>
    public void OnInventoryUpdate()
    {
        if (turret is null)
        {
            return;
        }

        var inventory = Service.Get<ProgressService>().PlayerInventory;
        var active = inventory.ActiveTurrets.Contains(turret);
        equippedIndicator?.SetActive(active);
        addButton?.SceneObject.SetActive(!active && !inventory.TurretSlotsFull);
        removeButton?.SceneObject.SetActive(active && inventory.ActiveTurrets.Count > 1);
    }

    /// <summary>Shows the turret's level, statistics and upgrade.</summary>
    public void OnTurretUpdate()
    {
        if (turret is null)
        {
            return;
        }

        var progress = Service.Get<ProgressService>();
        var store = progress.UpgradeStore;
        infoLinesPanel?.Setup(turret);
        portrait?.Setup(turret);
        var maxed = store.IsMaxedOut(turret);
        upgradeButton?.SceneObject.SetActive(!maxed);
        Write(levelText, MenuTexts.Level(turret.Level));
        if (maxed)
        {
            Write(shardsText, MenuTexts.Shards(0, -1));
            return;
        }

        var owned = progress.PlayerInventory.GetShardCount(turret);
        var required = store.GetShardRequirement(turret);
        if (upgradeButton is not null)
        {
            upgradeButton.Interactable = store.CanUpgrade(turret);
        }

        Write(shardsText, MenuTexts.Shards(owned, required));
        if (shardsBar is not null)
        {
            shardsBar.Fill = required > 0 ? Math.Clamp(owned / (float)required, 0f, 1f) : 1f;
        }

        Write(costText, MenuTexts.Number(store.GetUpgradeCost(turret)));
    }

    protected override void Start() => upgradeButton?.OnClick.AddListener(Upgrade);

    private void Upgrade()
    {
        if (turret is not null && Service.Get<ProgressService>().UpgradeStore.BuyUpgrade(turret))
        {
            MenuSounds.Play(upgradeSfx);
        }

        OnTurretUpdate();
    }

    private static void Write(Text? text, string shown)
    {
        if (text is not null)
        {
            text.Value = shown;
        }
    }
}
