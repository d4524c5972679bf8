/*
 * Builds the configured hit effect for the unit's own hit source and adds it to that source; a
 * missing effect or a unit without a source throws.
 */
using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Units;

namespace Kelvane.TowerDefense.Battle;

/// <summary>Every hit of the unit carries one more effect.</summary>
public sealed class HitEffectPowerup : SingleTurretPowerup
{
    public DataAssetHitEffect? effect;

    public override void Setup(BattleUnit turret)
    {
        var asset = effect ?? throw new InvalidOperationException($"The powerup '{ResourcePath}' names no hit effect.");
        var source = PowerupTargets.HitSourceOf(turret, this);
        source.AddEffect(asset.Build(source));
    }
}
