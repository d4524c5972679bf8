namespace Kelvane.Engine.Routines;

/// <summary>Yield this from a routine to resume on the first later frame where the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
