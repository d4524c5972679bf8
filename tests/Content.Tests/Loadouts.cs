using Kelvane.Kelkit;
using Kelvane.TowerDefense.Persitence;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.Content.Tests;

/// <summary>Gives the player a loadout of its own for the next battle, unlocking the kinds and slots it needs.</summary>
internal static class Loadouts
{
    public static void Equip(params string[] ids)
    {
        var inventory = Service.Get<ProgressService>().PlayerInventory;
        while (inventory.TurretSlots < ids.Length)
        {
            inventory.UnlockTurretSlot();
        }

        foreach (var turret in inventory.ActiveTurrets.ToArray())
        {
            inventory.RemoveFromActive(turret);
        }

        foreach (var id in ids)
        {
            var turret = Service.Get<SaveDataService>().Turrets[id];
            if (inventory.UnlockedTurrets.Contains(turret))
            {
                inventory.AddToActive(turret);
            }
            else
            {
                inventory.UnlockTurret(turret, equipIfNotFull: true);
            }
        }
    }
}
