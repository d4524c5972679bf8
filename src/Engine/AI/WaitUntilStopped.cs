namespace Kelvane.Engine.AI;

/// <summary>Never finishes by itself; when stopped it reports success or failure as it was built to.</summary>
public sealed class WaitUntilStopped(bool successWhenStopped = false) : Node("WaitUntilStopped")
{
    protected override void DoStart()
    {
    }

    protected override void DoStop() => Stopped(successWhenStopped);
}
