namespace Kelvane.Operations.CallbackOperations;

/// <summary>Calls a function with two parameters and a "done" callback and finishes when it is called.</summary>
public sealed class VoidCallbackOperation<T1, T2>(Action<T1, T2, Action> actionWithCallback) : CallbackOperation
{
    public T1 P1 { get; set; } = default!;

    public T2 P2 { get; set; } = default!;

    protected override void Execute() => actionWithCallback(P1, P2, Finish);
}
