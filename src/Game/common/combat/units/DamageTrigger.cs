using Kelvane.Common.Combat.Core;
using Kelvane.Engine.Core;
using Kelvane.Engine.Events;
using Kelvane.Kelkit.Utils;

namespace Kelvane.Common.Combat.Units;

/// <summary>Raises <see cref="OnDamageEvent"/> when a health takes damage, at most once per <see cref="minInterval"/>.</summary>
public sealed class DamageTrigger : Behaviour
{
    public float minInterval;

    /// <summary>The health to watch instead of the one on this object or above it.</summary>
    public Health? overrideHealth;

    public BindableEvent OnDamageEvent = new();

    private readonly Health.HealthStateHandler onDamage;
    private readonly Stopwatch stopwatch = new();
    private Health? health;

    public DamageTrigger() => onDamage = OnDamage;

    protected override void Start()
    {
        // The first blow always counts.
        stopwatch.Start(float.PositiveInfinity);
        health = overrideHealth ?? GetComponentInParent<Health>()
            ?? throw new InvalidOperationException($"The damage trigger on '{Name}' has no Health to watch on its object or above it.");
        health.TookDamage += onDamage;
    }

    protected override void OnDestroy()
    {
        if (health is not null)
        {
            health.TookDamage -= onDamage;
        }
    }

    private void OnDamage(Health damaged, int change)
    {
        if (stopwatch.Elapsed >= minInterval)
        {
            stopwatch.Restart();
            OnDamageEvent.Invoke();
        }
    }
}
