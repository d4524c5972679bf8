using Kelvane.Common.Combat.Core;
using Kelvane.Kelkit.Blackboard;

namespace Kelvane.Common.Combat.Effects;

/// <summary>A stun whose length is the owning unit's "stunTime" at its level.</summary>
public sealed class StunHitEffectAsset : DataAssetHitEffect
{
    public string stunVariable = "stunTime";
    public string levelVariable = "level";

    public override IHitEffect Build(IHitSource owner) =>
        new Effect(owner.FindComponentInHirerachy<ContextBlackboard>(), this);

    /// <summary>The effect built for one unit.</summary>
    public sealed class Effect(ContextBlackboard? blackboard, StunHitEffectAsset asset)
        : UnitStatEffect<IStunnable>(blackboard, asset.stunVariable, asset.levelVariable, asset)
    {
        protected override void OnHit(IHitSource source, IStunnable target) => target.StunFor(ReadStat());
    }
}
