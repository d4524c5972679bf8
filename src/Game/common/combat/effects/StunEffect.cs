using Kelvane.Common.Combat.Core;

namespace Kelvane.Common.Combat.Effects;

/// <summary>Stuns what it hits for a fixed time.</summary>
public sealed class StunEffect(float duration) : ObjectHitEffect<IStunnable>
{
    public float Duration => duration;

    protected override void OnHit(IHitSource source, IStunnable target) => target.StunFor(duration);
}
