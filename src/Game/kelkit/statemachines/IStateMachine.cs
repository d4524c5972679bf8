/*
 * Lets a state request its successor without depending on the concrete machine.
 */
namespace Kelvane.Kelkit.StateMachines;

public interface IStateMachine<TState, TContext>
    where TState : IState<TState, TContext>
{
    void ChangeStateTo(TState state);
}
