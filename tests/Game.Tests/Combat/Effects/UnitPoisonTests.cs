/*
 * Drives poison hits through a simulated game and checks their damage ticks, the kill credit and
 * how repeated hits combine. A turret made by Sprayer carries a poisonDamage stat from
 * PoisonByLevel; the shared poison asset builds a hit effect for that turret, the effect is
 * applied to an enemy, and the host clock then runs so that the ticks fall due. The constructor
 * registers projectiles in the game's world before a test body builds its turrets.
 */
using System.Numerics;
using Kelvane.Common.Combat.Effects;
using Kelvane.Common.Combat.Status;
using Kelvane.Common.Combat.Units;
using Kelvane.Game.Tests.Support;
using static Kelvane.Game.Tests.Combat.UnitFixture;

namespace Kelvane.Game.Tests.Combat.Effects;

public sealed class UnitPoisonTests : IDisposable
{
    private static readonly float[] PoisonByLevel = [12f, 24f];

    private readonly TestGame game = new();
    private readonly UnitPoisonHitEffectAsset poison = new()
    {
        Name = "Poison",
        effect = new DamageOverTimeStatusEffect { Name = "Venom", duration = 1f, tickInterval = 0.5f, color = new(0.5f, 1f, 0.3f) },
    };

    public UnitPoisonTests() => RegisterProjectiles(game.World);

    public void Dispose() => game.Dispose();

    [Theory]
    // level: damage a tick (three ticks over a second at half-second steps)
    [InlineData(0, 4)]
    [InlineData(1, 8)]
    public void ThePoisonDealsTheUnitsTotalAtItsLevelInTicksAndIsCreditedToIt(int level, int each)
    {
        var turret = Sprayer(level);
        var kills = 0;
        turret.GetComponent<BattleUnit>()!.KilledEnemy += _ => kills++;
        // The health equals the level's total, so the third tick is the one that kills: 3 x 4 uses
        // up 12, and 3 x 8 uses up 24.
        var bee = TestEnemy.At("Bee", Vector3.Zero, max: (int)PoisonByLevel[level]);
        var taken = new List<int>();
        bee.Health.TookDamage += (_, change) => taken.Add(-change);

        poison.Build(turret).OnHit(turret, bee);
        game.Host.RunFor(1.2);

        Assert.Equal([each, each, each], taken);
        Assert.Equal(1, kills);
    }

    [Fact]
    public void AHitOfTheSameStrengthRefreshesThePoisonAndAStrongerOneRunsBesideIt()
    {
        var (weak, strong) = (Sprayer(0), Sprayer(1));
        var bee = TestEnemy.At("Bee", Vector3.Zero, max: 1000);
        var holder = bee.GetComponent<StatusEffectHolder>()!;
        var hit = poison.Build(weak);

        hit.OnHit(weak, bee);
        // 0.7 seconds lie past the tick at 0.5 but short of the end at 1, so the second hit finds
        // the poison still running.
        game.Host.RunFor(0.7);
        hit.OnHit(weak, bee);
        var refreshed = Assert.Single(holder.Effects);
        poison.Build(strong).OnHit(strong, bee);

        Assert.Equal(2, holder.Effects.Count);
        Assert.All(holder.Effects, e => Assert.Equal(poison.effect!.color, e.DisplayColor));
        game.Host.RunFor(1.2);

        // Two ticks before the refresh, three after it, and the stronger poison's three.
        Assert.Equal(1000 - (5 * 4) - (3 * 8), bee.Health.Current);
        Assert.Empty(holder.Effects);
        // The status is looked up by its total damage, and 12 must give back the very asset that
        // the weak hit applied.
        Assert.Same(refreshed.Asset, poison.StatusFor(12));
    }

    private static ShotTurret Sprayer(int level) =>
        Turret<ShotTurret>(Vector3.Zero, 0.5f, 1f, t => t.shot = Straight(), level: level, stats: ("poisonDamage", PoisonByLevel));
}
