using Kelvane.Engine.Logging;

namespace Kelvane.TowerDefense.Battle;

/// <summary>
/// The book of the running wave's enemies. The wave is beaten once its spawning is over and every enemy registered
/// with it has been removed, whether it was killed or reached the core.
/// </summary>
public sealed class Combat(int totalEnemiesEstimate, string name)
{
    private readonly List<Enemy> enemies = [];
    private int totalEnemies = totalEnemiesEstimate;
    private int killedEnemies;

    /// <summary>Raised once, when the wave is beaten.</summary>
    public event Action? DefeatedAllEnemies;

    public event Action? ProgressChanged;

    public event Action? EnemyDead;

    /// <summary>The wave's label, "2/5" for the second of five.</summary>
    public string Name { get; } = name;

    public bool IsSpawningOver { get; private set; }

    public bool HasFinished { get; private set; }

    public IReadOnlyList<Enemy> Enemies => enemies;

    public int TotalEnemies => totalEnemies;

    public int KilledEnemies => killedEnemies;

    public int RemainingEnemies => totalEnemies - killedEnemies;

    /// <summary>The share of the wave still to beat, from 1 down to 0; 0 for a wave of no enemies.</summary>
    public float EnemyBarAlpha => totalEnemies == 0 ? 0f : (float)RemainingEnemies / totalEnemies;

    /// <summary>Books an enemy; one the wave did not spawn itself (a spawner's brood) adds to the total.</summary>
    public void RegisterEnemy(Enemy enemy, bool spawnedByWave)
    {
        enemies.Add(enemy);
        if (!spawnedByWave)
        {
            totalEnemies++;
            ProgressChanged?.Invoke();
        }
    }

    /// <summary>Counts a booked enemy as done; one that is not booked here changes nothing.</summary>
    public void RemoveEnemy(Enemy enemy)
    {
        if (!enemies.Remove(enemy))
        {
            Log.Warning($"'{enemy.Name}' was removed from the combat {Name} it is not registered with.", enemy);
            return;
        }

        killedEnemies++;
        ProgressChanged?.Invoke();
        EnemyDead?.Invoke();
        CheckCombatEnd();
    }

    public void OnFinishedSpawning()
    {
        IsSpawningOver = true;
        CheckCombatEnd();
    }

    public void CheckCombatEnd()
    {
        if (HasFinished || enemies.Count > 0 || !IsSpawningOver)
        {
            return;
        }

        HasFinished = true;
        DefeatedAllEnemies?.Invoke();
    }
}
