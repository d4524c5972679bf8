using Kelvane.TowerDefense.Battle;

namespace Kelvane.TowerDefense.Progress;

/// <summary>One reward outside the per-battle coins: a loadout slot, a turret, coins, caps, a power-up or a rank.</summary>
public sealed class Unlockable
{
    public ToUnlock toUnlock;

    /// <summary>The turret a <see cref="ToUnlock.NewTurret"/> grants.</summary>
    public UnitBlueprint? turretBlueprint;

    /// <summary>The power-up a <see cref="ToUnlock.PowerUp"/> grants.</summary>
    public PowerupBase? powerupBase;

    /// <summary>Coins of a <see cref="ToUnlock.Coin"/>, caps of a <see cref="ToUnlock.Trophy"/>.</summary>
    public int amount;

    public void UnlockFor(PlayerInventory inventory)
    {
        switch (toUnlock)
        {
            case ToUnlock.TurretSlot:
                inventory.UnlockTurretSlot();
                break;
            case ToUnlock.NewTurret:
                inventory.UnlockTurret(turretBlueprint ?? throw Incomplete(nameof(turretBlueprint)), true);
                break;
            case ToUnlock.Coin:
                inventory.GainCoins(amount);
                break;
            case ToUnlock.Trophy:
                inventory.GainCaps(amount);
                break;
            case ToUnlock.PowerUp:
                inventory.GainPowerUp(powerupBase ?? throw Incomplete(nameof(powerupBase)));
                break;
            case ToUnlock.Rank:
                break;
            default:
                throw new NotImplementedException($"Unlockable kind {toUnlock} is not handled.");
        }
    }

    public override string ToString() => toUnlock switch
    {
        ToUnlock.TurretSlot => "Turret Slot",
        ToUnlock.NewTurret => turretBlueprint?.DisplayName.Value ?? turretBlueprint?.Id ?? "Turret",
        ToUnlock.Coin => "Coin",
        ToUnlock.Trophy => "Trophy",
        ToUnlock.PowerUp => "PowerUp",
        ToUnlock.Rank => "Rank",
        _ => throw new NotImplementedException($"Unlockable kind {toUnlock} is not handled."),
    };

    public int TryGetCaps() => toUnlock == ToUnlock.Trophy ? amount : 0;

    public int TryGetCoins() => toUnlock == ToUnlock.Coin ? amount : 0;

    /// <summary>Coins and caps only add to counters; every other kind is a thing the player keeps.</summary>
    public bool CanSaveUnlockedResult() => toUnlock is not (ToUnlock.Coin or ToUnlock.Trophy);

    /// <summary>Why the authored unlockable cannot be granted, or null when it can.</summary>
    public string? Problem() => toUnlock switch
    {
        ToUnlock.NewTurret when turretBlueprint is null => "a NewTurret without its turretBlueprint",
        ToUnlock.PowerUp when powerupBase is null => "a PowerUp without its powerupBase",
        ToUnlock.Coin or ToUnlock.Trophy when amount <= 0 => $"a {toUnlock} of amount {amount}",
        ToUnlock.TurretSlot or ToUnlock.NewTurret or ToUnlock.Coin or ToUnlock.Trophy or ToUnlock.PowerUp or ToUnlock.Rank => null,
        _ => $"the unknown kind {(int)toUnlock}",
    };

    private InvalidOperationException Incomplete(string field) => new($"A {toUnlock} unlockable has no {field}.");
}
