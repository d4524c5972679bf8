/*
 * Ties a flag to the Health on the same object. The base's Start calls AfterStart, which evaluates
 * the condition once and then has three health events evaluate it again. Refresh can run on every
 * event because RaiseFlag and LowerFlag ignore repeats.
 */
using Kelvane.Common.Combat.Core;
using Kelvane.Kelkit.Services.Flags.FlagRaisers;

namespace Kelvane.Common.Combat;

/// <summary>Holds its flag while the health on its object meets a condition: below or above a share of its maximum, or alive.</summary>
public sealed class HealthFlag : FlagRaiser
{
    public Condition condition;
    public int percentThreshold;

    private Health? health;
    private Health.HealthStateHandler? onHealthEvent;

    public enum Condition
    {
        LessThan = 0,
        GreaterThan = 1,
        Alive = 2,
    }

    /// <summary>
    /// A percentThreshold of 25 gives 0.25; dividing by a float avoids integer truncation to 0.
    /// </summary>
    public float alphaThreshold => percentThreshold / 100f;

    public bool hasThreshold => condition is Condition.LessThan or Condition.GreaterThan;

    /// <summary>
    /// Both comparisons are strict, so health exactly at the threshold meets neither.
    /// </summary>
    public bool IsOverThreshold => condition switch
    {
        Condition.LessThan => RequiredHealth.HealthBarAlpha < alphaThreshold,
        Condition.GreaterThan => RequiredHealth.HealthBarAlpha > alphaThreshold,
        Condition.Alive => RequiredHealth.IsAlive,
        _ => throw new NotImplementedException($"Health flag condition {condition} is not handled."),
    };

    private Health RequiredHealth => health ?? throw new InvalidOperationException($"HealthFlag on '{Name}' has no Health on its object.");

    protected override void AfterStart()
    {
        health = GetComponent<Health>();
        // Evaluating first also makes a missing Health throw RequiredHealth's message before the
        // subscriptions below dereference it.
        Refresh();
        onHealthEvent = (_, _) => Refresh();
        health!.Changed += onHealthEvent;
        health.Died += onHealthEvent;
        health.Revived += onHealthEvent;
    }

    protected override void AfterOnDestroy()
    {
        // Health is still null if destruction comes before AfterStart has run.
        if (health is not null)
        {
            health.Changed -= onHealthEvent;
            health.Died -= onHealthEvent;
            health.Revived -= onHealthEvent;
        }
    }

    private void Refresh()
    {
        if (IsOverThreshold)
        {
            RaiseFlag();
        }
        else
        {
            LowerFlag();
        }
    }
}
