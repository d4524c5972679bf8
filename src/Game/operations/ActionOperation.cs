namespace Kelvane.Operations;

/// <summary>Runs an action and finishes right after it.</summary>
public sealed class ActionOperation(Action action) : CompositeOperation
{
    protected override void Execute()
    {
        action();
        Finish();
    }
}
