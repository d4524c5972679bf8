namespace Kelvane.TowerDefense.Battle;

/// <summary>A wave's rules for its reward chest: how its own options change the powerups offered.</summary>
public readonly struct PowerUpExtraOptions(PowerupSelectionType powerUpType, IReadOnlyList<PowerupBase>? powerUpsOptions)
{
    public readonly PowerupSelectionType powerUpType = powerUpType;

    /// <summary>The wave's own powerups; none when the wave names none.</summary>
    public readonly IReadOnlyList<PowerupBase>? powerUpsOptions = powerUpsOptions;

    /// <summary>The rules of <paramref name="wave"/>.</summary>
    public static PowerUpExtraOptions For(WaveDescription wave) => new(wave.powerUpType, wave.powerUpsOptions);
}
