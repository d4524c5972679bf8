namespace Kelvane.TowerDefense.Battle;

/// <summary>A stage's waves in play order and the power of every enemy they spawn.</summary>
public sealed class BattleSpawnData
{
    public float powerMultiplier = 1f;

    /// <summary>Exposed as the spawner's time between waves; the battle flow times nothing by it.</summary>
    public float waveInterval = 15f;

    public List<WaveDescription> waves = [];
}
