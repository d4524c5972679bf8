using Kelvane.Engine.Logging;
using Kelvane.Engine.Storage;
using Kelvane.Kelkit.Data;
using Kelvane.TowerDefense.Progress;
using Newtonsoft.Json.Linq;

namespace Kelvane.TowerDefense.Persitence;

/// <summary>Loading the record at start-up: the start mode, reading or creating it, keeping an unreadable one aside, and migration.</summary>
public sealed partial class SaveDataService
{
    /// <summary>The mode this run starts with: <see cref="SaveStartMode.Load"/> unless a developer asked for another.</summary>
    public SaveStartMode ChooseStartMode()
    {
        if (DeveloperSaveOptions.Current is not { } developer)
        {
            return SaveStartMode.Load;
        }

        if (Configs.Cleared)
        {
            Configs.Cleared = false;
            return SaveStartMode.Clear;
        }

        if (developer.StartMode is { } asked)
        {
            return asked;
        }

        if (Configs.editorSaveReadMode != SaveStartMode.Load)
        {
            Log.Warning($"The save configuration asks developer runs to start in the {Configs.editorSaveReadMode} mode, which replaces the stored record: "
                + "a developer run does so only when asked on its command line. The stored record is loaded.");
        }

        return SaveStartMode.Load;
    }

    /// <summary>A new player's record: the starting inventory, no level progress, no collected rewards.</summary>
    public PlayerSaveData GetDefaultSaveData() => BuildRecord(Configs.startingInventory, Configs.currentSaveVersion);

    /// <summary>A record with the first <see cref="SaveDataPreferences.debugCurrentLevel"/> levels beaten and the debug inventory; version 0, so that the next load migrates it.</summary>
    public PlayerSaveData GetDebugSaveData()
    {
        var record = BuildRecord(Configs.debugInventory, saveVersion: 0);
        GenerateProgress(record, Configs.debugCurrentLevel);
        return record;
    }

    /// <summary>Appends beaten level entries until the record has <paramref name="levelCount"/> of them.</summary>
    public static void GenerateProgress(PlayerSaveData record, int levelCount)
    {
        while (record.levels.Count < levelCount)
        {
            record.levels.Add(new LevelProgressSaveData { beatLevel = true });
        }
    }

    private static PlayerSaveData BuildRecord(PlayerInventory.Setup inventory, int saveVersion) => new()
    {
        saveVersion = saveVersion,
        inventory = new InventorySaveData
        {
            coins = inventory.coins,
            turretSlots = inventory.StartingTurretSlots,
            turretStates = [.. inventory.startingTurrets.Select(id => TurretSaveData.FromId(id, unlocked: true))],
            powerUps = [.. inventory.startingPowerUps.Select(PowerUpSaveData.FromId)],
        },
    };

    private void LoadSaveData()
    {
        var fresh = GetDefaultSaveData();
        var mode = ChooseStartMode();
        switch (mode)
        {
            case SaveStartMode.Clear:
                save = fresh;
                Save();
                break;
            case SaveStartMode.Debug:
                save = GetDebugSaveData();
                Save();
                break;
            case SaveStartMode.Load:
                ReadStored(fresh);
                Migrate(fresh);
                break;
            default:
                throw new NotImplementedException($"Save start mode {mode} is not handled.");
        }
    }

    /// <summary>
    /// The stored record, or on a first start <paramref name="fresh"/> written and read back. A record that cannot
    /// be read, or that is not one the game writes, is never lost: its text is copied to a key of its own, and the
    /// game goes on with a new player's record.
    /// </summary>
    private void ReadStored(PlayerSaveData fresh)
    {
        var key = Configs.playerSaveDataId;
        string? fault;
        try
        {
            var stored = Persistence.GetOrBuild(key, fresh);
            fault = stored.CheckShape();
            if (fault is null)
            {
                save = stored;
                KeepNewerVersion(stored);
                return;
            }
        }
        catch (InvalidDataException e)
        {
            fault = e.Message;
        }

        var copy = Persistence.KeepCopy(key, "unreadable");
        Log.Error($"The save record '{key}' cannot be read ({fault}). Its text is kept under '{copy}', and the game starts from a new player's record.");
        save = GetDefaultSaveData();
        Save();
    }

    /// <summary>
    /// A record of a later version is used as it is, but writing it back would drop what this version cannot read:
    /// its text is kept under a key of its own first, unless this version reads all of it.
    /// </summary>
    private void KeepNewerVersion(PlayerSaveData stored)
    {
        var key = Configs.playerSaveDataId;
        if (stored.saveVersion <= Configs.currentSaveVersion)
        {
            return;
        }

        var text = Preferences.Current.GetString(key);
        if (Covers(JToken.Parse(PlainJson.Serialize(stored)), JToken.Parse(text)))
        {
            return;
        }

        var copy = Persistence.KeepCopy(key, "newer");
        Write(Persistence.Flush);
        Log.Warning($"The save record '{key}' is of version {stored.saveVersion}, later than this game's {Configs.currentSaveVersion}: it is used, "
            + $"and its full text is kept under '{copy}', since saving drops what this version cannot read.");
    }

    /// <summary>Whether <paramref name="rewritten"/> holds every key and value of <paramref name="original"/>.</summary>
    private static bool Covers(JToken rewritten, JToken original) => (original, rewritten) switch
    {
        (JObject keys, JObject kept) => keys.Properties().All(p => kept.TryGetValue(p.Name, StringComparison.Ordinal, out var value) && Covers(value, p.Value)),
        (JArray items, JArray keptItems) => items.Count == keptItems.Count && items.Zip(keptItems).All(pair => Covers(pair.Second, pair.First)),
        _ => JToken.DeepEquals(original, rewritten),
    };

    /// <summary>
    /// Brings an older record to the current version: the starting power-ups the player lacks are added (by id) to
    /// those owned, which stay, so that power-ups won on the reward track survive. Nothing else changes.
    /// </summary>
    private void Migrate(PlayerSaveData fresh)
    {
        var record = SaveData;
        if (record.saveVersion >= Configs.currentSaveVersion)
        {
            return;
        }

        Log.Info($"Migrating the save record from version {record.saveVersion} to {Configs.currentSaveVersion}.");
        record.saveVersion = Configs.currentSaveVersion;
        var owned = new HashSet<string>(record.inventory.powerUps.Select(p => p.id), StringComparer.Ordinal);
        record.inventory.powerUps = [.. record.inventory.powerUps, .. fresh.inventory.powerUps.Where(p => owned.Add(p.id))];
        Save();
    }
}
