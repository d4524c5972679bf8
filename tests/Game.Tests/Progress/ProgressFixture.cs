using Kelvane.Engine.Storage;
using Kelvane.Game.Tests.Support;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Persistence;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Persitence;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.Game.Tests.Progress;

/// <summary>A test world with turret blueprints in "TowerDefense/Turrets" and a save configuration, for the save service and the inventory.</summary>
internal static class ProgressFixture
{
    /// <summary>
    /// A starting inventory of 2 slots, 30 coins and the turrets "A" and "B", with the power-up "p1"; a debug
    /// inventory of 4 slots and 500 coins.
    /// </summary>
    public const string SaveConfig = """
        {
          "$type": "SaveDataPreferences",
          "startingInventory": { "startingTurretSlots": 2, "coins": 30, "startingTurrets": ["A", "B"], "startingPowerUps": ["p1"] },
          "debugCurrentLevel": 2,
          "debugInventory": { "startingTurretSlots": 4, "coins": 500, "startingTurrets": ["A", "B", "C"], "startingPowerUps": [] }
        }
        """;

    /// <summary>A world with a blueprint per id and the save configuration; nothing is loaded yet.</summary>
    public static TestGame WithTurrets(string saveConfig = SaveConfig, params string[] ids)
    {
        var game = new TestGame().Resource("Kelkit/ServiceConfigs/SaveData", saveConfig);
        foreach (var id in ids.Length == 0 ? ["A", "B", "C"] : ids)
        {
            game.Resource("TowerDefense/Turrets/" + id, Blueprint(id));
        }

        return game;
    }

    public static string Blueprint(string id) => $$"""{ "$type": "UnitBlueprint", "id": "{{id}}", "disableContext": true }""";

    public static UnitBlueprint Turret(string id) => Resources.Load<UnitBlueprint>("TowerDefense/Turrets/" + id);

    /// <summary>Spawns the persistence and save services, which loads or creates the record.</summary>
    public static SaveDataService StartSave(this TestGame game)
    {
        game.Spawn<PersistenceService>();
        return game.Spawn<SaveDataService>();
    }

    /// <summary>The record as stored, parsed.</summary>
    public static PlayerSaveData Stored(string key = "player") => Service.Get<PersistenceService>().Get<PlayerSaveData>(key);

    /// <summary>An inventory of the given coins and turrets, each with a record at level 0 and no shards, and 4 slots.</summary>
    public static PlayerInventory Inventory(int coins, params UnitBlueprint[] turrets) =>
        new(turrets.Length, 0, coins, turrets, [.. turrets.Select(t => TurretSaveData.FromId(t.Id, unlocked: true))], [], maxSlots: 4);

    /// <summary>Journals the inventory's events into <paramref name="events"/>.</summary>
    public static PlayerInventory Watch(List<string> events, PlayerInventory inventory)
    {
        inventory.CoinsChanged += () => events.Add("coins");
        inventory.TransactionPerformed += () => events.Add("transaction");
        inventory.ShardsChanged += t => events.Add("shards " + t.Id);
        inventory.TurretUpgraded += t => events.Add("upgraded " + t.Id);
        return inventory;
    }
}
