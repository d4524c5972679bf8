namespace Kelvane.Engine.AI;

/// <summary>Runs its children in order and fails with the first that fails; succeeds when all succeed.</summary>
public sealed class Sequence(params Node[] children) : Composite("Sequence", children)
{
    private protected override bool DecidingResult => false;
}
