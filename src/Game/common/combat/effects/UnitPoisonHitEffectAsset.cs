using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Status;
using Kelvane.Kelkit.Blackboard;

namespace Kelvane.Common.Combat.Effects;

/// <summary>
/// Damage over time whose total is a stat of the owning unit at its level: the timing, colour and icon come from
/// <see cref="effect"/>, the damage from the blackboard. Each total has one shared status asset, so a second hit of
/// the same strength refreshes the poison already running, while a stronger unit's poison runs beside it.
/// </summary>
public sealed class UnitPoisonHitEffectAsset : DataAssetHitEffect
{
    public DamageOverTimeStatusEffect? effect;
    public string damageVariable = "poisonDamage";
    public string levelVariable = "level";

    private readonly Dictionary<int, DamageOverTimeStatusEffect> byTotal = [];

    public override IHitEffect Build(IHitSource owner) =>
        new Effect(owner.FindComponentInHirerachy<ContextBlackboard>(), this);

    /// <summary>The status asset dealing <paramref name="totalDamage"/>, made from the template the first time it is asked for.</summary>
    internal DamageOverTimeStatusEffect StatusFor(int totalDamage)
    {
        if (byTotal.TryGetValue(totalDamage, out var status))
        {
            return status;
        }

        var template = effect ?? throw new InvalidOperationException($"The poison hit effect '{Name}' names no damage over time effect.");
        status = new DamageOverTimeStatusEffect
        {
            Name = $"{template.Name} {totalDamage}",
            ResourcePath = template.ResourcePath,
            duration = template.duration,
            tickInterval = template.tickInterval,
            totalDamage = totalDamage,
            color = template.color,
            sprite = template.sprite,
        };
        byTotal.Add(totalDamage, status);
        return status;
    }

    /// <summary>The effect built for one unit.</summary>
    public sealed class Effect(ContextBlackboard? blackboard, UnitPoisonHitEffectAsset asset)
        : UnitStatEffect<StatusEffectHolder>(blackboard, asset.damageVariable, asset.levelVariable, asset)
    {
        protected override void OnHit(IHitSource source, StatusEffectHolder target) =>
            StatusEffectOnHit.Apply(target, asset.StatusFor((int)ReadStat()), source);
    }
}
