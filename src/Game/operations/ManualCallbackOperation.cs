namespace Kelvane.Operations;

/// <summary>Finishes once something outside has called <see cref="DoFinish"/> and the operation is running.</summary>
public sealed class ManualCallbackOperation : Operation
{
    private bool callbackcalled;

    /// <summary>Marks the outside event as happened; finishes now if running, otherwise as soon as it runs.</summary>
    public void DoFinish()
    {
        callbackcalled = true;
        Check();
    }

    public void Check()
    {
        if (callbackcalled && Running)
        {
            Finish();
        }
    }

    protected override void Execute() => Check();
}
