using Kelvane.Common.Combat.Core;

namespace Kelvane.Common.Combat.Effects;

/// <summary>A stun of a set length, for owners that have no "stunTime" of their own (a powerup given to any unit).</summary>
public sealed class FixedStunHitEffectAsset : DataAssetHitEffect
{
    /// <summary>Seconds the target stays stunned.</summary>
    public float duration = 0.5f;

    public override IHitEffect Build(IHitSource owner) => new StunEffect(duration);
}
