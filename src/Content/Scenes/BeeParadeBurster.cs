using Kelvane.Content.Templates.Enemies;
using Kelvane.Engine.Core;
using Kelvane.Engine.Timing;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Battle.Enemies;

namespace Kelvane.Content.Scenes;

/// <summary>Stands in for the player's units in the bee parade: from a set time on, the oldest walking splitter bursts every few seconds.</summary>
public sealed class BeeParadeBurster : Behaviour
{
    public float firstAt = 9f;
    public float every = 5f;

    private BattleScene? scene;
    private float elapsed;
    private float next;

    protected override void Awake()
    {
        scene = GetComponent<BattleScene>();
        next = firstAt;
    }

    protected override void Update()
    {
        if (scene?.Combat is not { } combat)
        {
            return;
        }

        elapsed += Time.DeltaTime;
        if (elapsed < next)
        {
            return;
        }

        // PERF: indexed, as a list behind its interface would box its enumerator every frame.
        var enemies = combat.Enemies;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (enemy.type?.Name == EnemyIds.Splitter && enemy.Implementation.StateMachine?.CurrentState is EnemyFreeState)
            {
                next += every;
                enemy.health.DealDamage(enemy.health.Current, null);
                return;
            }
        }
    }
}
