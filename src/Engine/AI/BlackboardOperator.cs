namespace Kelvane.Engine.AI;

/// <summary>How a <see cref="BlackboardCondition"/> tests its key.</summary>
public enum BlackboardOperator
{
    IsSet,
    IsNotSet,
    IsEqual,
    IsNotEqual,
    IsGreaterOrEqual,
    IsGreater,
    IsSmallerOrEqual,
    IsSmaller,
    AlwaysTrue,
}
