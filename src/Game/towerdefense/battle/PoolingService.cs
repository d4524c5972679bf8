using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Pooling;

namespace Kelvane.TowerDefense.Battle;

/// <summary>Keeps one pool of enemies per enemy id of the running stage, from the spawner's set-up to its end.</summary>
public sealed class PoolingService : Service
{
    private const float GrowthFactor = 2f;

    private readonly Dictionary<string, string> idsByTemplate = new(StringComparer.Ordinal);
    private Dictionary<string, ObjectPool<Enemy>>? enemyPools;
    private Vector3 pendingPosition;
    private Quaternion pendingRotation;
    private Action<Enemy>? pendingConfigure;
    private Action<Enemy>? placeThenConfigure;

    /// <summary>Builds one pool per table entry under the service, each with its starting size; earlier pools are cleared.</summary>
    public void SetupEnemyPool(SpawnTable table)
    {
        if (enemyPools is not null)
        {
            ClearEnemyPool();
        }

        idsByTemplate.Clear();
        var pools = new Dictionary<string, ObjectPool<Enemy>>(StringComparer.Ordinal);
        foreach (var entry in table.entries)
        {
            if (pools.ContainsKey(entry.key))
            {
                throw new InvalidOperationException($"'{table.ResourcePath}' has two entries for the enemy id '{entry.key}'.");
            }

            pools.Add(entry.key, new ObjectPool<Enemy>(entry.result, entry.startingPoolSize, Transform, GrowthFactor));
            if (entry.result.Name is { } template)
            {
                idsByTemplate.TryAdd(template, entry.key);
            }
        }

        enemyPools = pools;
    }

    public bool HasPool(string id) => enemyPools?.ContainsKey(id) ?? false;

    /// <summary>The id of the first pool that copies <paramref name="template"/>, or none when no pool does.</summary>
    public string? IdOf(TemplateRef template) =>
        enemyPools is not null && template.Name is { } name && idsByTemplate.TryGetValue(name, out var id) ? id : null;

    /// <summary>The pools by enemy id, for diagnostics; empty before set-up and after clearing.</summary>
    public IReadOnlyDictionary<string, ObjectPool<Enemy>> EnemyPools =>
        enemyPools ?? (IReadOnlyDictionary<string, ObjectPool<Enemy>>)new Dictionary<string, ObjectPool<Enemy>>();

    /// <summary>Takes an enemy of <paramref name="id"/> from its pool; <paramref name="configure"/> runs before its life begins.</summary>
    public Enemy SpawnEnemy(string id, Action<Enemy>? configure) => PoolOf(id).Spawn(configure);

    /// <summary>As <see cref="SpawnEnemy(string, Action{Enemy})"/>, placing the enemy first.</summary>
    public Enemy SpawnEnemy(string id, Vector3 position, Quaternion rotation, Action<Enemy>? configure)
    {
        // PERF: one cached delegate reads the placement from fields, so a spawn makes no closure.
        pendingPosition = position;
        pendingRotation = rotation;
        pendingConfigure = configure;
        return PoolOf(id).Spawn(placeThenConfigure ??= PlaceThenConfigure);
    }

    /// <summary>Destroys every pooled and active enemy and forgets the pools.</summary>
    public void ClearEnemyPool()
    {
        if (enemyPools is null)
        {
            return;
        }

        foreach (var pool in enemyPools.Values)
        {
            pool.Deactivate(destroyActiveObjects: true);
        }

        enemyPools = null;
        idsByTemplate.Clear();
    }

    private ObjectPool<Enemy> PoolOf(string id)
    {
        if (enemyPools is null)
        {
            throw new InvalidOperationException($"No enemy pools are set up; cannot spawn '{id}'.");
        }

        return enemyPools.TryGetValue(id, out var pool) ? pool : throw new KeyNotFoundException($"No enemy pool has the id '{id}'.");
    }

    private void PlaceThenConfigure(Enemy enemy)
    {
        enemy.Transform.SetPositionAndRotation(pendingPosition, pendingRotation);
        var configure = pendingConfigure;
        pendingConfigure = null;
        configure?.Invoke(enemy);
    }
}
