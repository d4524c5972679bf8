/*
 * Turns an editable span into cooldown timers; later edits leave existing timers unchanged.
 */
namespace Kelvane.Kelkit.Timers;

/// <summary>An authored cooldown length.</summary>
public sealed class CooldownDefinition
{
    public SerializableTimeSpan cooldownTime = new();

    public CooldownTimer GetTimer(DateTime start) => new(start, cooldownTime.Value);
}
