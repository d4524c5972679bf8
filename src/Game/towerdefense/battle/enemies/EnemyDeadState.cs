namespace Kelvane.TowerDefense.Battle.Enemies;

/// <summary>The enemy died: it stops, tells its listeners, and after its death has shown it is cleaned up.</summary>
public sealed class EnemyDeadState : EnemyState
{
    public const float DefaultDeathTimer = 0.5f;

    public override bool IsAlive => false;

    protected override void Begin()
    {
        var enemy = Context;
        enemy.StopTree();
        Body.Navigation.Enabled = false;
        if (Body.Collision is { } collision)
        {
            collision.Enabled = false;
        }

        enemy.FireDeadEvent();
        enemy.FireOutOfCombatEvent();
    }

    protected override void Update()
    {
        if (TimeInState > DefaultDeathTimer)
        {
            MoveToCleanup();
        }
    }
}
