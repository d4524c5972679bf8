using Kelvane.Content.Menus;
using Kelvane.Content.Scenes;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Menus;
using Kelvane.TowerDefense.Persitence;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.Content.Tests;

/// <summary>The shipped loadout scene on a player's inventory: its slots, what the inspection offers, and that changes are kept.</summary>
public sealed class LoadoutSceneTests : IDisposable
{
    private readonly ShippedContent content = new();

    public void Dispose() => content.Dispose();

    /// <summary>The equipped list of <see cref="SaveDataService.MaxTurretSlots"/> slots: turrets (T), then free slots (O), then locked ones (L).</summary>
    [Theory]
    [InlineData(3, 3, "T T T L")]
    [InlineData(1, 3, "T O O L")]
    [InlineData(2, 4, "T T O O")]
    public void TheSlotsShowTheLoadoutThenTheFreeThenTheLockedSlots(int equipped, int slots, string expected)
    {
        var panel = Open(equipped, slots);

        var shown = panel.EquippedButtons.Select(button => button.Turret is not null ? "T" : panel.IsLockedSlot(button) ? "L" : "O");
        Assert.Equal(expected, string.Join(' ', shown));
        Assert.Empty(content.Host.Log.Errors);
    }

    /// <summary>The remove button shows only while another turret stays equipped, so this screen never empties the loadout.</summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void TheRemoveButtonShowsOnlyWhileAnotherTurretStaysEquipped(int equipped, bool removable)
    {
        var panel = Open(equipped, slots: 4);

        panel.Select(panel.EquippedButtons[0]);

        Assert.Equal(removable, panel.inspectPanel!.removeButton!.SceneObject.ActiveSelf);
    }

    /// <summary>Unequipping frees the slot at the end of the list and equipping fills the first free one; the loadout that results is the save record's.</summary>
    [Fact]
    public void EquippingAndUnequippingMoveTheSlotsAndAreSaved()
    {
        var panel = Open(equipped: 2, slots: 3);
        var first = panel.EquippedButtons[0].Turret!;
        var benched = Service.Get<ProgressService>().PlayerInventory.BenchedTurrets[0];

        panel.Select(panel.EquippedButtons[0]);
        panel.RemoveSelected();
        panel.Select(panel.BenchButtons.First(button => button.Turret == benched));
        panel.AddSelected();

        var inventory = Service.Get<ProgressService>().PlayerInventory;
        Assert.DoesNotContain(first, inventory.ActiveTurrets);
        Assert.Equal(inventory.ActiveTurrets, panel.EquippedButtons.Where(b => b.Turret is not null).Select(b => b.Turret!));
        Assert.Equal(inventory.ActiveTurrets.Select(t => t.Id), Service.Get<SaveDataService>().SaveData.inventory.activeTurrets ?? []);
        Assert.False(panel.BenchButtons.First(button => button.Turret == first).Equipped);
    }

    /// <summary>The game's services, an inventory of every turret with <paramref name="slots"/> slots and the first <paramref name="equipped"/> equipped, then the loadout scene.</summary>
    private LoadoutSelectionPanel Open(int equipped, int slots)
    {
        var host = content.Host;
        host.LoadScene(StartupSceneBuilder.Name);
        host.Step(2);
        var progress = Service.Get<ProgressService>();
        var inventory = progress.PlayerInventory;
        foreach (var turret in Service.Get<SaveDataService>().Turrets.Values)
        {
            if (!inventory.UnlockedTurrets.Contains(turret))
            {
                inventory.UnlockTurret(turret, equipIfNotFull: false);
            }
        }

        while (inventory.TurretSlots < slots)
        {
            inventory.UnlockTurretSlot();
        }

        inventory.RestoreLoadout(inventory.UnlockedTurrets.Take(equipped));
        host.LoadScene(LoadoutSceneBuilder.Name);
        host.Step(3);
        return host.World.FindObjectOfType<LoadoutSelectionPanel>()!;
    }
}
