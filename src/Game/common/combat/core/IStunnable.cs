namespace Kelvane.Common.Combat.Core;

/// <summary>A target that stuns can stop for a while.</summary>
public interface IStunnable
{
    void StunFor(float seconds);
}
