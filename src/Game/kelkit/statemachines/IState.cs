namespace Kelvane.Kelkit.StateMachines;

/// <summary>A state object of a <see cref="StateMachine{TState, TContext}"/>.</summary>
public interface IState<TState, TContext>
    where TState : IState<TState, TContext>
{
    void Init(IStateMachine<TState, TContext> owner, TContext context);

    void OnBegin();

    void OnEnd();

    void OnUpdate();
}
