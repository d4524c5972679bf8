using System.Collections;
using Kelvane.Engine.Core;
using Kelvane.Engine.Routines;

namespace Kelvane.Operations;

/// <summary>
/// Finishes once a condition holds, checked once per frame by a frame routine on <paramref name="reference"/>. If that
/// component's object goes away first, the operation never finishes.
/// </summary>
public sealed class WaitOperation(Func<bool> predicate, Behaviour reference) : CompositeOperation
{
    protected override void Execute() => reference.StartRoutine(WaitThenFinish());

    private IEnumerator WaitThenFinish()
    {
        yield return new WaitUntil(predicate);
        Finish();
    }
}
