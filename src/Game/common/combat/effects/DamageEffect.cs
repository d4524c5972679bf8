using Kelvane.Common.Combat.Core;

namespace Kelvane.Common.Combat.Effects;

/// <summary>
/// A fixed damage made in code (enemies give it to their attack hitters), credited as a kill to the unit up the
/// source chain and, when <paramref name="trackingVariable"/> names one, added to that variable of the battle's
/// combat report.
/// </summary>
public sealed class DamageEffect(int damage, string trackingVariable) : ObjectHitEffect<Health>
{
    private readonly CreditedDamage credited = new();

    protected override void OnHit(IHitSource source, Health target)
    {
        CombatReport.Add(trackingVariable, damage);
        credited.Deal(source, target, damage);
    }
}
