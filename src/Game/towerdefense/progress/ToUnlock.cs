namespace Kelvane.TowerDefense.Progress;

/// <summary>What an <see cref="Unlockable"/> grants.</summary>
public enum ToUnlock
{
    TurretSlot = 0,
    NewTurret = 1,
    Coin = 2,
    Trophy = 3,
    PowerUp = 4,
    Rank = 5,
}
