namespace Kelvane.Engine.Routines;

/// <summary>Yield this from a routine to resume on the first later frame where the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
