using Kelvane.Engine.Logging;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Persitence;

namespace Kelvane.TowerDefense.Progress;

/// <summary>
/// What the player owns between battles: coins, caps, loadout slots, unlocked turrets with their level and shards,
/// and power-ups. Built from the save record; every change of what is saved fires <see cref="TransactionPerformed"/>,
/// on which the progress service writes the record. The loadout (the active turrets) lives in memory only.
/// </summary>
public sealed partial class PlayerInventory
{
    private readonly List<UnitBlueprint> unlockedTurrets;
    private readonly List<UnitBlueprint> activeTurrets = [];
    private readonly Dictionary<string, TurretSaveData> turretSaveData = new(StringComparer.Ordinal);

    // The records in the order they were first added, which is the order they are saved in.
    private readonly List<TurretSaveData> turretRecords = [];

    public PlayerInventory(int slots, int caps, int coins, IReadOnlyList<UnitBlueprint> turrets, IReadOnlyList<TurretSaveData> turretSaveData, IReadOnlyList<PowerUpSaveData> allPowerUpData, int maxSlots)
    {
        TurretSlots = slots;
        MaxSlots = maxSlots;
        Caps = caps;
        Coins = coins;
        unlockedTurrets = [.. turrets];
        for (var i = 0; i < unlockedTurrets.Count && i < slots; i++)
        {
            activeTurrets.Add(unlockedTurrets[i]);
        }

        foreach (var record in turretSaveData)
        {
            AddRecord(record);
        }

        AllPowerUpData = [.. allPowerUpData];
    }

    /// <summary>After each change of coins, caps, shards, levels, unlocked turrets or slots; never for power-ups or the loadout.</summary>
    public event Action? TransactionPerformed;

    public event Action? CoinsChanged;

    public event Action<UnitBlueprint>? TurretUpgraded;

    public event Action<UnitBlueprint>? ShardsChanged;

    public int TurretSlots { get; private set; }

    public int MaxSlots { get; }

    public int Caps { get; private set; }

    public int Coins { get; private set; }

    /// <summary>Power-ups owned, in gain order (an id may appear more than once).</summary>
    public List<PowerUpSaveData> AllPowerUpData { get; }

    /// <summary>In stored order, then in the order of unlocking.</summary>
    public IReadOnlyList<UnitBlueprint> UnlockedTurrets => unlockedTurrets;

    /// <summary>The loadout, in slot order.</summary>
    public IReadOnlyList<UnitBlueprint> ActiveTurrets => activeTurrets;

    /// <summary>The unlocked turrets outside the loadout, in unlocking order.</summary>
    public List<UnitBlueprint> BenchedTurrets
    {
        get
        {
            var benched = new List<UnitBlueprint>();
            foreach (var turret in unlockedTurrets)
            {
                if (!activeTurrets.Contains(turret))
                {
                    benched.Add(turret);
                }
            }

            return benched;
        }
    }

    /// <summary>No slot is free (also when a record holds fewer slots than turrets active).</summary>
    public bool TurretSlotsFull => activeTurrets.Count >= TurretSlots;

    /// <summary>A new array of the turret records, in the order they were first added.</summary>
    public TurretSaveData[] AllTurretData => [.. turretRecords];

    /// <summary>The turret's upgrade level; -1 when the player has no record of it.</summary>
    public int GetLevel(UnitBlueprint turret) => Record(turret)?.level ?? -1;

    /// <summary>The shards collected for the turret; 0 when the player has no record of it.</summary>
    public int GetShardCount(UnitBlueprint turret) => Record(turret)?.shards ?? 0;

    public bool TrySpendCoins(int amount)
    {
        if (Coins < amount)
        {
            return false;
        }

        Coins -= amount;
        CoinsChanged?.Invoke();
        TransactionPerformed?.Invoke();
        return true;
    }

    /// <summary>Adds coins; nothing for an amount of zero or less.</summary>
    public void GainCoins(int amount)
    {
        if (amount <= 0)
        {
            return;
        }

        Coins += amount;
        CoinsChanged?.Invoke();
        TransactionPerformed?.Invoke();
    }

    public void GainCaps(int amount)
    {
        Caps += amount;
        TransactionPerformed?.Invoke();
    }

    /// <summary>Adds shards, making a locked record for a turret the player has not met: they count once it is unlocked.</summary>
    public void GainShards(UnitBlueprint unit, int count)
    {
        var record = Record(unit) ?? AddRecord(TurretSaveData.FromId(unit.Id, unlocked: false));
        record.shards += count;
        TransactionPerformed?.Invoke();
        ShardsChanged?.Invoke(unit);
    }

    /// <summary>Raises the turret's level by one; the item store checks that it may.</summary>
    public void LevelUp(UnitBlueprint unit)
    {
        var record = Record(unit) ?? throw new InvalidOperationException($"The turret '{unit.Id}' cannot level up: the player has no record of it.");
        record.level++;
        TurretUpgraded?.Invoke(unit);
        TransactionPerformed?.Invoke();
    }

    /// <summary>Appends the power-up to the owned ones; fires nothing, the caller saves.</summary>
    public void GainPowerUp(PowerupBase powerup) => AllPowerUpData.Add(PowerUpSaveData.FromId(powerup.id));

    /// <summary>Unlocks the turret, keeping shards and level gathered while it was locked, and equips it if a slot is free.</summary>
    public void UnlockTurret(UnitBlueprint turret, bool equipIfNotFull)
    {
        if (unlockedTurrets.Contains(turret))
        {
            Log.Warning("Trying to unlock a turret that was already unlocked. Ignoring");
            return;
        }

        Log.InfoFormat("Unlocked Turret:  {0}", turret.DisplayName.Value ?? turret.Id);
        unlockedTurrets.Add(turret);
        var record = Record(turret) ?? AddRecord(TurretSaveData.FromId(turret.Id, unlocked: true));
        record.unlocked = true;
        if (equipIfNotFull && !TurretSlotsFull)
        {
            AddToActive(turret);
        }

        TransactionPerformed?.Invoke();
    }

    /// <summary>Adds a loadout slot, up to <see cref="MaxSlots"/>, and fills it from the bench.</summary>
    public void UnlockTurretSlot()
    {
        if (TurretSlots >= MaxSlots)
        {
            Log.Warning("Exceeding max slots! ignoring");
            return;
        }

        TurretSlots++;
        var benched = BenchedTurrets;
        for (var i = 0; i < benched.Count && !TurretSlotsFull; i++)
        {
            AddToActive(benched[i]);
        }

        TransactionPerformed?.Invoke();
        Log.InfoFormat("Unlocked Turret Slot! Increased to {0}", TurretSlots);
    }

    /// <summary>Equips an unlocked turret into the next free slot; refused with a warning when none is free or it is equipped already.</summary>
    public void AddToActive(UnitBlueprint turret)
    {
        if (TurretSlotsFull)
        {
            Log.Warning("Can't Equip turret, turret slots are full");
            return;
        }

        // A turret twice in the loadout would be one battle button placing into two lists of units.
        if (activeTurrets.Contains(turret) || !unlockedTurrets.Contains(turret))
        {
            Log.Warning($"Can't Equip turret '{turret.Id}': it is {(activeTurrets.Contains(turret) ? "equipped already" : "not unlocked")}");
            return;
        }

        activeTurrets.Add(turret);
    }

    /// <summary>Equips <paramref name="loadout"/> in place of the loadout, in that order, as far as the slots and the unlocked turrets allow.</summary>
    public void RestoreLoadout(IEnumerable<UnitBlueprint> loadout)
    {
        activeTurrets.Clear();
        foreach (var turret in loadout)
        {
            AddToActive(turret);
        }
    }

    /// <summary>Takes the turret out of the loadout; those behind it move up a slot.</summary>
    public void RemoveFromActive(UnitBlueprint turret) => activeTurrets.Remove(turret);

    private TurretSaveData? Record(UnitBlueprint turret) => turretSaveData.GetValueOrDefault(turret.Id);

    private TurretSaveData AddRecord(TurretSaveData record)
    {
        turretSaveData.Add(record.id, record);
        turretRecords.Add(record);
        return record;
    }
}
