namespace Kelvane.Operations;

/// <summary>Finishes as soon as it runs.</summary>
public sealed class EmptyOperation : Operation
{
    protected override void Execute() => Finish();
}
