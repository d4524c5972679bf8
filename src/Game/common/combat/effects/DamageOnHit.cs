using Kelvane.Common.Combat.Core;
using Kelvane.Kelkit.Services.Configs;

namespace Kelvane.Common.Combat.Effects;

/// <summary>Deals a configured damage to what its hitter hits, crediting a kill to the unit that fired.</summary>
public sealed class DamageOnHit : MonoHitEffect<Health>
{
    public ConfigInt ConfigDamage = new();

    private readonly CreditedDamage damage = new();

    protected override void OnHit(IHitSource source, Health target) => damage.Deal(source, target, ConfigDamage.Value);

    protected override IEnumerable<IConfigVariable> GetConfigVariables() => [ConfigDamage];
}
