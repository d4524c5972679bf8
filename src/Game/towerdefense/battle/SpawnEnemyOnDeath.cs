using System.Numerics;
using Kelvane.Engine.Core;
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

    protected override Transform SpawnOne(Vector3 position, Quaternion rotation)
    {
        inheritedPower = GetComponent<Enemy>() is { } parent ? parent.PowerMultiplier : 1f;
        var pools = pooling ?? Service.Get<PoolingService>();
        return pools.SpawnEnemy(unit, position, rotation, configure ??= enemy => enemy.SetPowerMultiplier(inheritedPower)).Transform;
    }
}
