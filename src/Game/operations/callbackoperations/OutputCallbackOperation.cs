namespace Kelvane.Operations.CallbackOperations;

/// <summary>Calls a function with a result callback; the reported result is in <see cref="Result"/> before it finishes.</summary>
public sealed class OutputCallbackOperation<TOutput>(Action<Action<TOutput>> function) : CallbackOperation
{
    public TOutput Result { get; private set; } = default!;

    protected override void Execute() => function(Report);

    private void Report(TOutput result)
    {
        Result = result;
        Finish();
    }
}
