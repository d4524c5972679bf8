using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Units;

namespace Kelvane.TowerDefense.Battle;

/// <summary>What single-unit powerups need of the unit they are given to.</summary>
internal static class PowerupTargets
{
    public static IUnitHitSource HitSourceOf(BattleUnit unit, PowerupBase powerup) =>
        unit.HitSource ?? throw new InvalidOperationException($"The unit '{unit.Name}' has no turret, trap or decoy to take the powerup '{powerup.ResourcePath}'.");
}
