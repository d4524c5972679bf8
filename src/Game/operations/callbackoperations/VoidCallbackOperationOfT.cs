namespace Kelvane.Operations.CallbackOperations;

/// <summary>Calls a function with a parameter and a "done" callback and finishes when it is called.</summary>
public sealed class VoidCallbackOperation<T>(Action<T, Action> actionWithCallback) : CallbackOperation
{
    public T Parameter { get; set; } = default!;

    protected override void Execute() => actionWithCallback(Parameter, Finish);
}
