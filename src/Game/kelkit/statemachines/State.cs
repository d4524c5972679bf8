using Kelvane.Kelkit.Utils;

namespace Kelvane.Kelkit.StateMachines;

/// <summary>Base of state objects: keeps the machine and its context and times how long the state has run.</summary>
public abstract class State<TState, TContext> : IState<TState, TContext>
    where TState : class, IState<TState, TContext>
{
    public const string NotInitalizedMessage = "Tried to access a state's context before it was initialized. A state's context can only be accessed after it's OnBegin method was called";

    protected IStateMachine<TState, TContext>? owner;
    protected TContext? context;
    protected Stopwatch? stateTimer;

    /// <summary>Seconds of game time since the state began.</summary>
    public float TimeInState => stateTimer?.Elapsed ?? 0f;

    public TContext Context => context ?? throw new InvalidOperationException(NotInitalizedMessage);

    public virtual void Init(IStateMachine<TState, TContext> owner, TContext context)
    {
        this.owner = owner;
        this.context = context;
    }

    public virtual void OnBegin()
    {
        stateTimer = Stopwatch.CreateAndStart();
        Begin();
    }

    public virtual void OnEnd() => End();

    public virtual void OnUpdate() => Update();

    /// <summary>Asks the machine that entered this state to change to <paramref name="nextState"/>.</summary>
    public void ChangeState(TState nextState) =>
        (owner ?? throw new InvalidOperationException(NotInitalizedMessage)).ChangeStateTo(nextState);

    protected virtual void Begin()
    {
    }

    protected virtual void End()
    {
    }

    protected virtual void Update()
    {
    }
}
