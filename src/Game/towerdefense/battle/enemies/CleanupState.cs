using Kelvane.Common.Combat.Status;

namespace Kelvane.TowerDefense.Battle.Enemies;

/// <summary>
/// The life is over: the enemy counts as done for its combat, and after its last animation has had its time it goes
/// back to the pool. A pooled enemy stays here until the pool hands it out again.
/// </summary>
public sealed class CleanupState : EnemyState
{
    public const float CleanupTime = 2f;

    private bool despawned;

    public override bool IsAlive => false;

    public override bool AllowsKnockbacks => false;

    public override void MoveToCleanup()
    {
    }

    public override void OnSpawned()
    {
        Context.ReuseId++;
        ChangeState(new StartupState(respawned: true));
    }

    protected override void Begin()
    {
        var enemy = Context;
        enemy.SpawnedByWave = false;
        enemy.StopTree();
        var combat = enemy.Combat;
        enemy.Combat = null;
        combat?.RemoveEnemy(enemy.Facade);
        if (Body.navigation is { } agent)
        {
            agent.Enabled = false;
        }

        // Slows and other effects end with the life, undoing what they changed before the enemy goes back to its pool.
        Body.GetComponent<StatusEffectHolder>()?.Clear();
    }

    protected override void Update()
    {
        if (!despawned && TimeInState > CleanupTime)
        {
            despawned = true;
            Context.Despawn();
        }
    }
}
