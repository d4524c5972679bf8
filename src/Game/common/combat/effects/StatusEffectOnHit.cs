using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Status;
using Kelvane.Common.Combat.Units;

namespace Kelvane.Common.Combat.Effects;

/// <summary>Applies a status effect: to what was hit, to the unit that fired, or to the units near it.</summary>
public sealed class StatusEffectOnHit : StatelessHitEffectAsset
{
    public Mode mode;
    public StatusEffectAsset? effect;

    public enum Mode
    {
        Target = 0,
        Self = 1,
        NearbyAllies = 2,
    }

    public override void OnHit(IHitSource source, IHittable target)
    {
        var status = effect ?? throw new InvalidOperationException($"The status effect on hit '{Name}' names no status effect.");
        switch (mode)
        {
            case Mode.Target:
                if (target.TryGet<StatusEffectHolder>(out var targetHolder))
                {
                    Apply(targetHolder, status, source);
                }

                break;
            case Mode.Self:
                if (source.FindComponentInHirerachy<StatusEffectHolder>() is { } own)
                {
                    Apply(own, status, source);
                }

                break;
            case Mode.NearbyAllies:
                source.FindComponentInHirerachy<BattleUnit>()?.BuffNearbyAllies(status, ignoreSameType: true);
                break;
            default:
                throw new NotImplementedException($"Status effect on hit '{Name}' has mode {(int)mode}.");
        }
    }

    internal static void Apply(StatusEffectHolder holder, StatusEffectAsset status, IHitSource source)
    {
        // PERF: a refresh of an effect already running needs no new instance, so a slowing tower hitting slowed bees allocates nothing.
        if (holder.TryRefresh(status))
        {
            return;
        }

        var instance = status.BuildInstance();
        if (instance is IHitSource own)
        {
            own.Parent = source;
        }

        holder.TryAdd(instance);
    }
}
