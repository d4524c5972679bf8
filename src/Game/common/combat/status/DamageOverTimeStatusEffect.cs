namespace Kelvane.Common.Combat.Status;

/// <summary>Damage dealt in equal ticks over a duration; the remainder of the division comes with the first tick.</summary>
public sealed class DamageOverTimeStatusEffect : StatusEffectAsset
{
    // Counting ticks in floats: 0.3 s at 0.1 s a tick is 2.9999… intervals, which must count as 3.
    private const float TickTolerance = 1e-4f;

    /// <summary>Seconds over which the damage is dealt.</summary>
    public float duration;

    public int totalDamage;

    /// <summary>Seconds between ticks; the first tick falls due at once.</summary>
    public float tickInterval = 0.1f;

    public int TickCount => TicksDueAt(duration);

    public int TickDamage => totalDamage / TickCount;

    public int FirstHitRoundingBonus => totalDamage - (TickDamage * TickCount);

    protected override StatusEffectInstance CreateInstance() => new DamageOverTimeStatusEffectInstance(this);

    /// <summary>How many ticks have fallen due <paramref name="seconds"/> after the start: one at once, then one per interval.</summary>
    internal int TicksDueAt(float seconds)
    {
        if (!(tickInterval > 0f))
        {
            throw new InvalidOperationException($"Damage over time '{Name}' has a tick interval of {tickInterval}; it must be above 0.");
        }

        return (int)MathF.Floor((seconds / tickInterval) + TickTolerance) + 1;
    }
}
