namespace Kelvane.Engine.AI;

/// <summary>Runs its children in order and succeeds with the first that succeeds; fails when all fail.</summary>
public sealed class Selector(params Node[] children) : Composite("Selector", children)
{
    private protected override bool DecidingResult => true;
}
