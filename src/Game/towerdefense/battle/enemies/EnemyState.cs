using Kelvane.Kelkit.StateMachines;

namespace Kelvane.TowerDefense.Battle.Enemies;

/// <summary>
/// A phase of an enemy's life. Deaths, stuns, settling and core contacts change the state only while it is alive;
/// <see cref="MoveToCleanup"/> works from any state but the clean-up itself.
/// </summary>
public abstract class EnemyState : State<EnemyState, EnemyImpl>
{
    public virtual bool AllowsKnockbacks => true;

    public EnemyBody Body => Context.Body;

    public virtual bool IsAlive => true;

    public virtual void OnStunFor(float seconds)
    {
        if (IsAlive)
        {
            ChangeState(new EnemyStunnedState(seconds));
        }
    }

    public virtual void OnDead()
    {
        if (IsAlive)
        {
            ChangeState(new EnemyDeadState());
        }
    }

    public virtual void OnSpawned() =>
        throw new InvalidOperationException("Should not call OnSpawned on state " + GetType().Name);

    public virtual void FixateAnimationIsOver()
    {
    }

    public virtual void MoveToCleanup() => ChangeState(new CleanupState());

    public void FixateTo(SpawnerEnemyArea area)
    {
        if (IsAlive)
        {
            ChangeState(new EnemyFixatingState(area));
        }
    }

    public void OnReachedCore()
    {
        if (IsAlive)
        {
            ChangeState(new EnemyHittingCoreState());
        }
    }
}
