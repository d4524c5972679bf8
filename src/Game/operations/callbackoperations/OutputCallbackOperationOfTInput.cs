namespace Kelvane.Operations.CallbackOperations;

/// <summary>Calls a function with a parameter and a result callback; the result is in <see cref="Result"/> before it finishes.</summary>
public sealed class OutputCallbackOperation<TOutput, TInput>(Action<TInput, Action<TOutput>> function) : CallbackOperation
{
    public TInput Parameter { get; set; } = default!;

    public TOutput Result { get; private set; } = default!;

    protected override void Execute() => function(Parameter, Report);

    private void Report(TOutput result)
    {
        Result = result;
        Finish();
    }
}
