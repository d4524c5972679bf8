using Kelvane.Engine.Core;

namespace Kelvane.TowerDefense.Battle.Enemies;

/// <summary>A place where spawner enemies settle; the battle sends each new one to the least crowded, best area.</summary>
public sealed class SpawnerEnemyArea : Behaviour
{
    public int priority;

    private readonly List<Enemy> enemies = [];
    private EnemyHandler? deregister;

    public int EnemyCount => enemies.Count;

    public IReadOnlyList<Enemy> Enemies => enemies;

    /// <summary>Counts the enemy here until it dies; an enemy counts once however often it registers.</summary>
    public void Register(Enemy enemy)
    {
        if (enemies.Contains(enemy))
        {
            return;
        }

        enemies.Add(enemy);
        enemy.Died += deregister ??= Deregister;
    }

    public void Deregister(Enemy enemy)
    {
        enemies.Remove(enemy);
        enemy.Died -= deregister;
    }
}
