namespace Kelvane.Common.Combat.Core;

/// <summary>
/// Deals damage and credits the health taken, and the kill when the blow kills, to the first
/// <see cref="IKillCreditReceiver"/> up the source chain. One per effect instance: the kill callback is made once, not per hit.
/// </summary>
public sealed class CreditedDamage
{
    private readonly Action creditKill;
    private IHitSource? source;
    private Health? target;

    public CreditedDamage() => creditKill = CreditKill;

    public void Deal(IHitSource source, Health health, int damage)
    {
        // A death listener may hit again through the same effect; the blow in hand keeps its own source and target.
        var (outerSource, outerTarget) = (this.source, target);
        (this.source, target) = (source, health);
        var before = health.IsAlive ? health.Current : 0;
        try
        {
            health.DealDamage(damage, creditKill);

            // A killed health may already be reset by its death listeners: it lost all it had.
            var taken = health.IsAlive && health.Current <= before ? before - health.Current : before;
            if (taken > 0)
            {
                source.FindComponentInHirerachy<IKillCreditReceiver>()?.OnDealtDamage(taken);
            }
        }
        finally
        {
            (this.source, target) = (outerSource, outerTarget);
        }
    }

    private void CreditKill() => source.FindComponentInHirerachy<IKillCreditReceiver>()?.OnKilled(target!);
}
