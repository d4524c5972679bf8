namespace Kelvane.Engine.Randomness;

/// <summary>A snapshot of a <see cref="RandomSource"/>: restoring it replays the same numbers from that point.</summary>
public readonly record struct RandomState(uint S0, uint S1, uint S2, uint S3)
{
    /// <summary>The all-zero state is the one state the generator can never leave, so it is never valid.</summary>
    public bool IsValid => (S0 | S1 | S2 | S3) != 0;
}
