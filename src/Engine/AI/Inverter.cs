/*
 * Forwards start and stop to its child and finishes within the child's own report.
 */
namespace Kelvane.Engine.AI;

/// <summary>Reports the opposite of its child's result.</summary>
public sealed class Inverter(Node decoratee) : Decorator("Inverter", decoratee)
{
    protected override void DoStart() => Decoratee.Start();

    protected override void DoStop() => Decoratee.Stop();

    /// <summary>
    /// Applies to stops too: a child stopped with failure goes up as success.
    /// </summary>
    protected override void DoChildStopped(Node child, bool succeeded) => Stopped(!succeeded);
}
