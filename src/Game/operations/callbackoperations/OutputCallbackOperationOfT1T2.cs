namespace Kelvane.Operations.CallbackOperations;

/// <summary>Calls a function with two parameters and a result callback; the result is in <see cref="Result"/> before it finishes.</summary>
public sealed class OutputCallbackOperation<TOutput, T1, T2>(Action<T1, T2, Action<TOutput>> function) : CallbackOperation
{
    public T1 P1 { get; set; } = default!;

    public T2 P2 { get; set; } = default!;

    public TOutput Result { get; private set; } = default!;

    protected override void Execute() => function(P1, P2, Report);

    private void Report(TOutput result)
    {
        Result = result;
        Finish();
    }
}
