/*
 * Runs exactly as long as its child, finishing when the child reports back.
 */
namespace Kelvane.Engine.AI;

/// <summary>Reports success whatever its child's result.</summary>
public sealed class Succeeder(Node decoratee) : Decorator("Succeeder", decoratee)
{
    protected override void DoStart() => Decoratee.Start();

    /// <summary>
    /// Needs no Stopped call here: the child's synchronous report finishes this node before Stop
    /// returns.
    /// </summary>
    protected override void DoStop() => Decoratee.Stop();

    protected override void DoChildStopped(Node child, bool succeeded) => Stopped(true);
}
