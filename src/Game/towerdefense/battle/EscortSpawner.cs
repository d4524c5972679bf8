using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Randomness;
using Kelvane.Engine.Timing;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Audio;
using Kelvane.Kelkit.Services.Configs;

namespace Kelvane.TowerDefense.Battle;

/// <summary>
/// Brings out escorts round a living enemy every interval: pooled enemies of one id, as strong as it, spread on a
/// ring about it. They book themselves with the running wave as enemies it did not spawn, so the wave waits for them.
/// </summary>
public sealed class EscortSpawner : ConfigurableBehaviour
{
    /// <summary>The enemy id of the pools.</summary>
    public string unit = "";

    public ConfigInt howMany = new(3);
    public ConfigFloat interval = new(6f);
    public ConfigFloat radius = new(1.5f);
    public SoundEffectAsset? onSpawnSfx;

    private Enemy? enemy;
    private PoolingService? pooling;
    private float elapsed;
    private int life = -1;
    private bool reportedMissing;

    protected override IEnumerable<IConfigVariable> GetConfigVariables() => [howMany, interval, radius];

    protected override void Awake() =>
        enemy = GetComponent<Enemy>() ?? throw new InvalidOperationException($"The escort spawner on '{Name}' needs an Enemy on its object.");

    protected override void OnStart() => pooling = Service.Get<PoolingService>();

    protected override void Update()
    {
        // Escorts come out while the enemy lives and a wave is being fought; none once the battle is decided.
        var implementation = enemy!.Implementation;
        if (implementation.StateMachine?.CurrentState is not { IsAlive: true } || implementation.BattleScene.Combat is null)
        {
            return;
        }

        // Each life starts its own count, so a reused enemy does not bring escorts out the moment it appears.
        if (life != enemy.ReuseId)
        {
            life = enemy.ReuseId;
            elapsed = 0f;
        }

        elapsed += Time.DeltaTime;
        if (elapsed < interval.Value)
        {
            return;
        }

        elapsed -= interval.Value;
        BringEscorts();
    }

    private void BringEscorts()
    {
        var pools = pooling!;
        if (!pools.HasPool(unit))
        {
            if (!reportedMissing)
            {
                reportedMissing = true;
                Log.Error($"'{Name}' brings out '{unit}' as escorts, but the stage has no pool of that enemy id; it brings none.", this);
            }

            return;
        }

        var count = howMany.Value;
        var centre = Transform.Position;
        var rotation = Transform.Rotation;
        var start = Rand.Range(0f, MathF.Tau);
        for (var i = 0; i < count; i++)
        {
            var angle = start + (MathF.Tau * i / count);
            var offset = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * radius.Value;
            pools.SpawnEnemy(unit, centre + offset, rotation, enemy!.Implementation.ConfigureOffspring);
        }

        if (onSpawnSfx is not null && count > 0)
        {
            Service.Get<AudioService>().SoundEffectTriggered(onSpawnSfx);
        }
    }
}
