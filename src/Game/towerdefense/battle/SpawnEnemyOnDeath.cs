using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;
using Kelvane.Kelkit;

namespace Kelvane.TowerDefense.Battle;

/// <summary>Leaves pooled enemies of one id behind when its object dies, as strong as the enemy that died.</summary>
public sealed class SpawnEnemyOnDeath : SpawnOnDeathBase
{
    /// <summary>The enemy id of the pools.</summary>
    public string unit = "";

    private PoolingService? pooling;
    private float inheritedPower = 1f;
    private Action<Enemy>? configure;

    protected override void OnStart() => pooling = Service.Get<PoolingService>();

    /// <summary>
    /// A brood the stage has no pool for is reported and left out: failing here would break off the death that
    /// raised it, and the dying enemy would never leave its wave.
    /// </summary>
    protected override Transform? SpawnOne(Vector3 position, Quaternion rotation)
    {
        inheritedPower = GetComponent<Enemy>() is { } parent ? parent.PowerMultiplier : 1f;
        var pools = pooling ?? Service.Get<PoolingService>();
        if (!pools.HasPool(unit))
        {
            Log.Error($"'{Name}' leaves '{unit}' behind when it dies, but the stage has no pool of that enemy id; it leaves nothing.", this);
            return null;
        }

        return pools.SpawnEnemy(unit, position, rotation, configure ??= enemy => enemy.SetPowerMultiplier(inheritedPower)).Transform;
    }
}
