namespace Kelvane.Kelkit.StateMachines;

/// <summary>
/// A machine of state objects acting on one context. The owner begins it once and updates it each frame; states and
/// the owner change it. Concrete machines hand out a fresh state object for each change.
/// </summary>
public abstract class StateMachine<TState, TContext> : IStateMachine<TState, TContext>
    where TState : class, IState<TState, TContext>
{
    public TContext Context { get; private set; } = default!;

    /// <summary>The state entered last; absent until <see cref="Begin"/>.</summary>
    public TState? CurrentState { get; private set; }

    /// <summary>A new object for the state to enter on <see cref="Begin"/>.</summary>
    protected abstract TState StartingState { get; }

    /// <summary>Enters the starting state; no state is ended and no change is announced.</summary>
    public void Begin(TContext context)
    {
        Context = context;
        MoveInto(StartingState);
    }

    public void Update() => Require().OnUpdate();

    /// <summary>
    /// Ends the current state and begins <paramref name="newState"/>, even when it is the current one. A change asked
    /// for while a state begins runs at once, nested.
    /// </summary>
    public virtual void ChangeStateTo(TState newState)
    {
        var old = Require();
        OnStateWillChange(old, newState);
        old.OnEnd();
        MoveInto(newState);
    }

    protected virtual void OnStateWillChange(TState oldState, TState newState)
    {
    }

    private void MoveInto(TState newState)
    {
        CurrentState = newState;
        newState.Init(this, Context);
        newState.OnBegin();
    }

    private TState Require() =>
        CurrentState ?? throw new InvalidOperationException($"{GetType().Name} has no current state: call Begin first.");
}
