using Kelvane.Common.Combat.Core;

namespace Kelvane.Common.Combat.Effects;

/// <summary>Kills what it hits outright (unless it is invulnerable, disabled or dead); no unit is credited.</summary>
public sealed class KillOnHit : MonoHitEffect<Health>
{
    protected override void OnHit(IHitSource source, Health target) => target.DealDamage(target.Current, null);
}
