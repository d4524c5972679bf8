namespace Kelvane.Operations.CallbackOperations;

/// <summary>Calls a function with a "done" callback and finishes when it is called.</summary>
public sealed class VoidCallbackOperation(Action<Action> actionWithCallback) : CallbackOperation
{
    protected override void Execute() => actionWithCallback(Finish);
}
