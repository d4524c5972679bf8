using System.Globalization;
using Kelvane.Engine.Logging;
using Kelvane.Kelkit.StateMachines;

namespace Kelvane.TowerDefense.Battle.Enemies;

/// <summary>An enemy's life cycle, from start-up through fighting to death or the core, and back to the pool.</summary>
public sealed class EnemyStateMachine : StateMachine<EnemyState, EnemyImpl>
{
    public bool CurrentStateAllowsKnockbacks => CurrentState?.AllowsKnockbacks ?? false;

    protected override EnemyState StartingState => new StartupState(respawned: false);

    public void OnStunFor(float seconds) => CurrentState?.OnStunFor(seconds);

    public void OnDead() => CurrentState?.OnDead();

    public void OnCleanup() => CurrentState?.MoveToCleanup();

    public void FixateTo(SpawnerEnemyArea area) => CurrentState?.FixateTo(area);

    public void FixateAnimationIsOver() => CurrentState?.FixateAnimationIsOver();

    public void OnReachedCore() => CurrentState?.OnReachedCore();

    public void OnSpawned() => CurrentState?.OnSpawned();

    protected override void OnStateWillChange(EnemyState oldState, EnemyState newState)
    {
        // PERF: several lines per enemy life; composed only when the debug level is on.
        if (Log.IsEnabled(LogLevel.Debug))
        {
            var body = Context.Body;
            Log.Debug(
                string.Format(CultureInfo.InvariantCulture, "State Change {0} -> {1} \n Instance ID: {2}", oldState.GetType().Name, newState.GetType().Name, body.InstanceId)
                + string.Format(CultureInfo.InvariantCulture, "Scale: {0}", body.Transform.LocalScale),
                body);
        }
    }
}
