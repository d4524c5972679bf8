using Kelvane.Common.Combat.Core;
using Kelvane.Engine.Logging;
using Kelvane.Kelkit.Blackboard;
using Kelvane.Kelkit.Services.Configs;

namespace Kelvane.Common.Combat.Effects;

/// <summary>Damage from the owning unit's blackboard at its level, crediting kills to the unit.</summary>
public sealed class TurretDamageHitEffectAsset : DataAssetHitEffect
{
    /// <summary>Not read by the effect: blueprints show a unit's damage per level from it.</summary>
    public ArrayableConfigNumber damageConfigVariable = new();

    public string damageVariable = "baseDamage";
    public string levelVariable = "level";

    public override IHitEffect Build(IHitSource owner) =>
        new Effect(owner.FindComponentInHirerachy<ContextBlackboard>(), this);

    /// <summary>The effect built for one unit.</summary>
    public sealed class Effect(ContextBlackboard? blackboard, TurretDamageHitEffectAsset asset)
        : UnitStatEffect<Health>(blackboard, asset.damageVariable, asset.levelVariable, asset)
    {
        private readonly CreditedDamage damage = new();

        protected override void OnHit(IHitSource source, Health target)
        {
            var amount = (int)ReadStat();
            Log.Debug($"Dealt {amount}");
            damage.Deal(source, target, amount);
        }
    }
}
