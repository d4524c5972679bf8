namespace Kelvane.Common.Combat.Core;

/// <summary>
/// Deals damage and, when the blow kills, credits the kill to the first <see cref="IKillCreditReceiver"/> up the
/// source chain. One per effect instance: the kill callback is made once, not per hit.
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
        try
        {
            health.DealDamage(damage, creditKill);
        }
        finally
        {
            (this.source, target) = (outerSource, outerTarget);
        }
    }

    private void CreditKill() => source.FindComponentInHirerachy<IKillCreditReceiver>()?.OnKilled(target!);
}
