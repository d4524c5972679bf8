using Kelvane.Operations.Utils;

namespace Kelvane.Operations;

/// <summary>Starts its target a number of seconds of game time after it is run, and finishes with it.</summary>
public sealed class DelayedOperation(Operation target, float delay) : CompositeOperation
{
    public Operation Target => target;

    public float Delay => delay;

    protected override void OnPrepared()
    {
        target.parent = this;
        target.Prepare();
    }

    protected override void Execute() => DelayedActions.DoDelayed(delay, () => target.Run());

    protected internal override void OnChildFinished(Operation child) => Finish();
}
