/*
 * Keeps the button's pressable state equal to what the upgrade store allows, checking at start, on
 * each coin change and after each press. A press asks the store for a lootbox, and only a non-null
 * result opens the popup that shows its contents.
 */
using Kelvane.Engine.Core;
using Kelvane.Engine.UI.Controls;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Popups;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.TowerDefense.Menus;

/// <summary>Buys a lootbox and shows what it held; it can be pressed only while the player can pay for one.</summary>
public sealed class LootboxButton : Behaviour
{
    private Button? button;
    private ProgressService? progress;

    protected override void Start()
    {
        button = GetComponent<Button>() ?? throw new InvalidOperationException($"LootboxButton on '{Name}' needs a Button on the same object.");
        progress = Service.Get<ProgressService>();
        progress.PlayerInventory.CoinsChanged += Refresh;
        button.OnClick.AddListener(Buy);
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (progress is not null)
        {
            // The inventory's event would otherwise keep calling this button after its
            // destruction. The field is still null if Start never ran.
            progress.PlayerInventory.CoinsChanged -= Refresh;
        }
    }

    private void Refresh() => button!.Interactable = progress!.UpgradeStore.CanBuyLootbox;

    private void Buy()
    {
        if (progress!.UpgradeStore.BuyLootbox() is { } result)
        {
            Service.Get<PopupService>().SpawnOrGetPopup<LootboxOpenPopup>(popup => popup.Setup(result));
        }

        Refresh();
    }
}
