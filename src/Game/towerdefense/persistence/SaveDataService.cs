using Kelvane.Engine.Logging;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services;
using Kelvane.Kelkit.Services.Persistence;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.TowerDefense.Persitence;

/// <summary>
/// Owns the player's save record while the game runs: loads or creates it at start-up (migrating an older one and
/// keeping an unreadable one aside), hands its pieces to the progress service and writes the whole record when asked.
/// It knows no game rules: the inventory and the progress service decide what changes and when it is written.
/// </summary>
public sealed partial class SaveDataService : ConfigurableService<SaveDataPreferences>
{
    /// <summary>The most loadout slots an inventory can have.</summary>
    public const int MaxTurretSlots = 4;

    private readonly Dictionary<string, UnitBlueprint> turrets = new(StringComparer.Ordinal);

    // Turret records that no inventory entry can stand for (a second record of an id, a record without one): they
    // are carried through every write, so that loading never drops what the record holds.
    private readonly List<TurretSaveData> setAsideTurretStates = [];

    private PersistenceService? persistence;
    private SaveDataPreferences? configs;
    private PlayerSaveData? save;

    /// <summary>The record in memory.</summary>
    public PlayerSaveData SaveData => save ?? throw NotInitialized();

    /// <summary>The preferences key the record is kept under.</summary>
    public string RecordKey => Configs.playerSaveDataId;

    /// <summary>Every turret blueprint, by id.</summary>
    public IReadOnlyDictionary<string, UnitBlueprint> Turrets => turrets;

    private SaveDataPreferences Configs => configs ?? throw NotInitialized();

    private PersistenceService Persistence => persistence ?? throw NotInitialized();

    public override void Initialize(SaveDataPreferences configs)
    {
        this.configs = configs;
        persistence = Get<PersistenceService>();
        LoadTurrets();
        LoadSaveData();
    }

    /// <summary>Writes the whole record. A write that fails is logged and the game goes on: the record stays in memory for the next write.</summary>
    public void Save() => Write(() => Persistence.AlterAndSave(Configs.playerSaveDataId, SaveData));

    /// <summary>
    /// The inventory of the record. Unlocked turrets become owned in stored order; a turret id the content no longer
    /// has, or a second record of one id, is skipped with a warning, and its record is kept in the save.
    /// </summary>
    public PlayerInventory LoadInventory()
    {
        var stored = SaveData.inventory;
        var owned = new List<UnitBlueprint>();
        var records = new List<TurretSaveData>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        setAsideTurretStates.Clear();
        foreach (var record in stored.turretStates)
        {
            if (string.IsNullOrEmpty(record.id) || !seen.Add(record.id))
            {
                Log.Warning(string.IsNullOrEmpty(record.id)
                    ? "The save record holds a turret record without an id: it is skipped and kept in the save."
                    : $"The save record holds a second record of the turret '{record.id}': the first is used, the second kept in the save.");
                setAsideTurretStates.Add(record);
                continue;
            }

            records.Add(record);
            if (!record.unlocked)
            {
                continue;
            }

            if (turrets.TryGetValue(record.id, out var blueprint))
            {
                owned.Add(blueprint);
            }
            else
            {
                Log.Warning($"The save record names the turret '{record.id}', which the game does not have: it is skipped and its record kept.");
            }
        }

        var inventory = new PlayerInventory(stored.turretSlots, stored.caps, stored.coins, owned, records, stored.powerUps, MaxTurretSlots);
        if (stored.activeTurrets is { } loadout)
        {
            inventory.RestoreLoadout(LoadoutOf(loadout, owned));
        }

        return inventory;
    }

    /// <summary>The saved loadout's turrets that are owned; an id no longer owned is dropped with a warning.</summary>
    private static List<UnitBlueprint> LoadoutOf(string[] ids, List<UnitBlueprint> owned)
    {
        var loadout = new List<UnitBlueprint>();
        foreach (var id in ids)
        {
            if (owned.Find(turret => turret.Id == id) is { } turret)
            {
                loadout.Add(turret);
            }
            else
            {
                Log.Warning($"The saved loadout names the turret '{id}', which is not unlocked: its slot is left free.");
            }
        }

        return loadout;
    }

    /// <summary>A new array of the record's level entries; the entries themselves are shared with the record.</summary>
    public LevelProgressSaveData[] LoadLevelProgress() => [.. SaveData.levels];

    /// <summary>The record's list of collected reward-track entries itself.</summary>
    public List<RewardProgressSaveData> RewardProgress() => SaveData.rewardProgress;

    /// <summary>Copies the inventory's counters and lists into the record, then writes it if asked.</summary>
    public void UpdatePlayerInventory(PlayerInventory inventory, bool shouldSaveNow)
    {
        var stored = SaveData.inventory;
        stored.turretSlots = inventory.TurretSlots;
        stored.turretStates = [.. inventory.AllTurretData, .. setAsideTurretStates];
        stored.powerUps = [.. inventory.AllPowerUpData];
        stored.caps = inventory.Caps;
        stored.coins = inventory.Coins;
        stored.activeTurrets = [.. inventory.ActiveTurrets.Select(turret => turret.Id)];
        SaveIf(shouldSaveNow);
    }

    public void UpdateLevelProgress(LevelProgressSaveData[] progress, bool shouldSaveNow)
    {
        SaveData.levels = [.. progress];
        SaveIf(shouldSaveNow);
    }

    public void UpdateProgressReward(RewardProgressSaveData[] rewards, bool shouldSaveNow)
    {
        SaveData.rewardProgress = [.. rewards];
        SaveIf(shouldSaveNow);
    }

    /// <summary>Loads the turret catalogue and each blueprint's configuration, so that no battle or menu reads it unloaded.</summary>
    private void LoadTurrets()
    {
        foreach (var blueprint in TurretCatalogue.Load(Configs.turretsPath))
        {
            try
            {
                blueprint.Load();
                turrets.Add(blueprint.Id, blueprint);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Error($"Turret blueprint '{blueprint.ResourcePath}' could not be loaded ({e.Message}): it is left out of the turrets.");
            }
        }
    }

    private void Write(Action write)
    {
        try
        {
            write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The save record '{Configs.playerSaveDataId}' could not be written ({e.Message}); the game goes on and the next save tries again.");
        }
    }

    private void SaveIf(bool shouldSaveNow)
    {
        if (shouldSaveNow)
        {
            Save();
        }
    }

    private static InvalidOperationException NotInitialized() => new("The SaveDataService has not been initialised.");
}
