namespace Kelvane.Kelkit.Utils;

/// <summary>A counter that marks a moment: holders compare tokens to tell whether something changed since they looked.</summary>
public sealed class TimeToken
{
    public uint Value { get; private set; }

    public void Advance() => Value = unchecked(Value + 1);

    public void UpdateToMatch(TimeToken token) => Value = token.Value;

    public bool Matches(TimeToken token) => Value == token.Value;
}
