using Kelvane.Common.AI;
using Kelvane.Engine.AI;
using Kelvane.Engine.Core;
using Kelvane.Kelkit.Services.Audio;
using Kelvane.Kelkit.Services.Configs;
using Kelvane.TowerDefense.Battle.Enemies;

namespace Kelvane.TowerDefense.Battle;

/// <summary>An enemy that walks to a spawner area, settles there and then breeds a copy of its brood every interval.</summary>
public sealed class SpawnerEnemy : EnemyType
{
    public TemplateRef toSpawn;
    public ConfigFloat spawnInterval = ContextFloat("spawnInterval");
    public SoundEffectAsset? onSpawnSfx;

    protected override Node BuildTree(EnemyImpl enemy) => MyNodes.SpawnerAi(enemy, toSpawn, spawnInterval.Value, PlaySpawnSound);

    protected override void OnLoaded()
    {
        base.OnLoaded();
        spawnInterval.Load(Context, forceContext: false);
    }

    private void PlaySpawnSound()
    {
        if (onSpawnSfx is not null)
        {
            Kelvane.Kelkit.Service.Get<AudioService>().SoundEffectTriggered(onSpawnSfx);
        }
    }
}
