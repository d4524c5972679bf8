namespace Kelvane.Engine.AI;

/// <summary>A node that wraps exactly one child and decides when it runs and what its result means.</summary>
public abstract class Decorator : Container
{
    private readonly Node[] children;

    protected Decorator(string name, Node decoratee)
        : base(name)
    {
        ArgumentNullException.ThrowIfNull(decoratee);
        decoratee.SetParent(this);
        Decoratee = decoratee;
        children = [decoratee];
    }

    public Node Decoratee { get; }

    public override IReadOnlyList<Node> Children => children;

    internal override void AttachTo(Root tree)
    {
        base.AttachTo(tree);
        Decoratee.AttachTo(tree);
    }

    // Decorators are transparent to the composite above: the notice travels down to the next composite.
    internal override void OnParentCompositeStopped(Composite composite)
    {
        base.OnParentCompositeStopped(composite);
        Decoratee.OnParentCompositeStopped(composite);
    }
}
