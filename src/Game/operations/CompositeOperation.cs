namespace Kelvane.Operations;

/// <summary>An operation that runs others and hears when each of them finishes.</summary>
public abstract class CompositeOperation : Operation
{
    protected internal virtual void OnChildFinished(Operation child)
    {
    }
}
