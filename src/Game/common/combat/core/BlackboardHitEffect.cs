using Kelvane.Kelkit.Blackboard;

namespace Kelvane.Common.Combat.Core;

/// <summary>
/// A per-owner effect that reads the blackboard up its source chain. The look-up is repeated only when the source
/// changes: an owner's hits mostly come through the same source.
/// </summary>
public abstract class BlackboardHitEffect : ObjectHitEffect
{
    private IHitSource? lastSource;
    private ContextBlackboard? blackboard;

    public sealed override void OnHit(IHitSource source, IHittable target)
    {
        if (!ReferenceEquals(source, lastSource) || blackboard is null)
        {
            blackboard = source.FindComponentInHirerachy<ContextBlackboard>()
                ?? throw new InvalidOperationException($"{GetType().Name} found no ContextBlackboard up the source chain of {source}.");
            lastSource = source;
        }

        OnHit(blackboard, source, target);
    }

    protected abstract void OnHit(ContextBlackboard blackboard, IHitSource source, IHittable target);
}
