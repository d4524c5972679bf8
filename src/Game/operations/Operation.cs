using Kelvane.Engine.Logging;

namespace Kelvane.Operations;

/// <summary>
/// A step that starts, runs for a while and finishes, telling its parent group and its callers. Operations are run
/// once: Idle, Prepared, Running, Finished.
/// </summary>
public abstract class Operation
{
    protected Action? FinishCallback;
    protected Action? runCallback;
    protected State state;

    /// <summary>The group that runs this operation.</summary>
    protected internal CompositeOperation? parent;

    /// <summary>A parent for the text form only, for operations run outside a group.</summary>
    public Operation? debugParent;

    public enum State
    {
        Idle = 0,
        Prepared = 1,
        Running = 2,
        Finished = 3,
    }

    public static Operation Empty => new EmptyOperation();

    public State CurrentState => state;

    public bool Finished => state == State.Finished;

    public bool Running => state == State.Running;

    public bool Prepared => state != State.Idle;

    public static ParallelOperation InParallel(params Operation[] ops) => new(ops);

    /// <summary>A sequence that prepares its children when it is prepared.</summary>
    public static SequencedOperation InSequence(params Operation[] ops) => new(ops, prepareChildren: true);

    /// <summary><paramref name="count"/> operations, started together or <paramref name="inBetweenDelay"/> seconds apart.</summary>
    public static ParallelOperation Repeat(Func<Operation> builder, int count, float inBetweenDelay) =>
        OperationExtensions.RepeatedOp(_ => builder(), count, inBetweenDelay);

    /// <summary>
    /// Adds <paramref name="callback"/> to the finish callbacks and starts the operation, preparing it first if needed.
    /// The start callbacks run after <see cref="Execute"/>, so an operation that finishes at once has finished by then.
    /// </summary>
    public void Run(Action? callback = null)
    {
        FinishCallback += callback;
        if (state == State.Idle)
        {
            Prepare();
        }

        state = State.Running;
        Execute();
        runCallback?.Invoke();
    }

    public void Prepare()
    {
        OnPrepared();
        state = State.Prepared;
    }

    /// <summary>
    /// Ends the operation: the parent hears of it before the finish callbacks run. A second call does nothing, so that
    /// a callback reported twice cannot count a parent's child twice.
    /// </summary>
    public void Finish()
    {
        if (state == State.Finished)
        {
            return;
        }

        Log.InfoFormat("Finished {0}, child of {1}, {2}", GetType().Name, parent?.GetType().Name ?? "no one", FinishCallback?.Method.Name ?? "No Callback");
        state = State.Finished;
        OnFinished();
        parent?.OnChildFinished(this);
        FinishCallback?.Invoke();
        AfterFinished();
    }

    public void AddFinishCallback(Action callback) => FinishCallback += callback;

    public void AddStartCallback(Action callback) => runCallback += callback;

    /// <summary>"Type <= parent's text", up to "Root".</summary>
    public override string ToString() => $"{GetType().Name} <= {((Operation?)parent ?? debugParent)?.ToString() ?? "Root"}";

    protected virtual void OnPrepared()
    {
    }

    protected virtual void Execute()
    {
    }

    protected virtual void OnFinished()
    {
    }

    protected virtual void AfterFinished()
    {
    }
}
