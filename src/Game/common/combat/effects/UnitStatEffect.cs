using Kelvane.Common.Combat.Core;
using Kelvane.Kelkit.Blackboard;

namespace Kelvane.Common.Combat.Effects;

/// <summary>
/// An effect that reads a stat of its owning unit at the unit's level: the blackboard is found once, when the effect
/// is built for the unit, and read at every hit so that upgrades and buffs count at once.
/// </summary>
public abstract class UnitStatEffect<T>(ContextBlackboard? blackboard, string statVariable, string levelVariable, DataAssetHitEffect asset)
    : ObjectHitEffect<T>
    where T : class
{
    /// <summary>The stat at the unit's level now.</summary>
    protected float ReadStat()
    {
        var stats = blackboard ?? throw new InvalidOperationException(
            $"The hit effect '{asset.Name}' reads \"{statVariable}\", but the unit it was built for has no ContextBlackboard.");
        return stats.Get<float>(statVariable, stats.Get<int>(levelVariable));
    }
}
