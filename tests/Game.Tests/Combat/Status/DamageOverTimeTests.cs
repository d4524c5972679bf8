/*
 * Checks how damage over time splits a total into ticks, when those ticks land, and who is
 * credited with a kill. The first tick falls at time zero, so a duration of n intervals gives n +
 * 1 ticks, and the division remainder is added to the first. Timing tests add instances to a
 * status holder, advance the simulated host and collect changes from the health's TookDamage
 * event. The kill test goes through a real turret and pooled bullet, which is why the constructor
 * registers projectile templates.
 */
using System.Numerics;
using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Effects;
using Kelvane.Common.Combat.Status;
using Kelvane.Common.Combat.Units;
using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;
using Kelvane.Game.Tests.Support;
using static Kelvane.Game.Tests.Combat.UnitFixture;

namespace Kelvane.Game.Tests.Combat.Status;

public sealed class DamageOverTimeTests : IDisposable
{
    private readonly TestGame game = new();

    public DamageOverTimeTests() => RegisterProjectiles(game.World);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// For 1 s at 0.1 s there are 10 intervals plus the tick at zero, so 11 ticks; 100 / 11 gives 9
    /// each and 1 left over. The 0.7 row must count 7 intervals although neither number is exact in
    /// binary. A zero duration still gives one tick with the full damage.
    /// </summary>
    [Theory]
    // duration, interval, total: ticks, damage a tick, bonus on the first
    [InlineData(1f, 0.1f, 100, 11, 9, 1)]
    [InlineData(0.3f, 0.1f, 40, 4, 10, 0)]
    [InlineData(0.7f, 0.1f, 10, 8, 1, 2)]
    [InlineData(0f, 0.1f, 7, 1, 7, 0)]
    public void TicksAreCountedRobustlyAndShareTheDamageWithTheRemainderFirst(float duration, float interval, int total, int ticks, int each, int bonus)
    {
        var asset = Dot(duration, total, interval);

        Assert.Equal((ticks, each, bonus), (asset.TickCount, asset.TickDamage, asset.FirstHitRoundingBonus));
    }

    [Fact]
    public void TheFirstTickLandsAtOnceAndTheRestEveryIntervalToExactlyTheTotal()
    {
        var bee = TestEnemy.At("Bee", Vector3.Zero, max: 1000);
        var taken = new List<(int Damage, float At)>();
        var start = Kelvane.Engine.Timing.Time.Now;
        // The health reports damage as a negative change, so it is negated here to compare with
        // positive tick sizes.
        bee.Health.TookDamage += (_, change) => taken.Add((-change, Kelvane.Engine.Timing.Time.Now - start));

        bee.GetComponent<StatusEffectHolder>()!.TryAdd(Dot(1f, 100).BuildInstance());
        game.Host.RunFor(1.5);

        Assert.Equal(11, taken.Count);
        Assert.Equal([10, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9], taken.Select(t => t.Damage));
        Assert.Equal(100, taken.Sum(t => t.Damage));
        // The last tick is due at 1 s but can only land on a frame, so it may come up to one 60 Hz
        // frame late; 1e-3 absorbs float error.
        Assert.InRange(taken[^1].At, 1f - 1e-3f, 1f + (1 / 60f) + 1e-3f);
        Assert.Empty(bee.GetComponent<StatusEffectHolder>()!.Effects);
    }

    [Fact]
    public void ASecondApplicationRestartsTheCountAtOnceWithoutASecondBonus()
    {
        var bee = TestEnemy.At("Bee", Vector3.Zero, max: 1000);
        var holder = bee.GetComponent<StatusEffectHolder>()!;
        var dot = Dot(1f, 100);
        holder.TryAdd(dot.BuildInstance());
        game.Host.RunFor(0.5);
        var before = bee.Health.Current;
        var taken = new List<int>();
        // Subscribing after the first half second keeps the earlier ticks, bonus included, out of
        // the list. What remains is the restarted run: 11 ticks of 9, or 99.
        bee.Health.TookDamage += (_, change) => taken.Add(-change);

        holder.TryAdd(dot.BuildInstance());
        game.Step();
        Assert.Equal([9], taken);
        game.Host.RunFor(1.5);

        Assert.Equal(Enumerable.Repeat(9, 11), taken);
        Assert.Equal(before - 99, bee.Health.Current);
    }

    [Fact]
    public void AKillByTicksGoesToTheUnitThatFiredEvenAfterItsBulletWasReused()
    {
        var turret = ShotTurret(Vector3.Zero, 5f, 0.1f, Straight(speed: 20f));
        var kills = new List<string>();
        turret.GetComponent<BattleUnit>()!.KilledEnemy += h => kills.Add(h.Name);
        turret.AddEffect(new StatusEffectOnHit { effect = Dot(1f, 50) });
        // Dot(1f, 50) deals 4 a tick with 6 extra on the first, so ten ticks make 46 and the
        // eleventh 50. With 48 health the ticks alone need their full course, which leaves time to
        // reuse the bullet before the kill.
        var bee = TestEnemy.At("Bee", new Vector3(2f, 0f, 0f), max: 48);
        game.Step();
        Hitter? bullet = null;
        turret.Shooter.Hit += (h, _) => bullet = h;
        game.Host.RunFor(0.3);

        // The bullet goes back to its pool and out again for someone else while the ticks run.
        game.Host.RunFor(0.4);
        Assert.False(bullet!.SceneObject.ActiveInHierarchy);
        Hitter reused;
        // Draws from the pool until the same bullet object comes out. The loop can end only
        // because that bullet has gone back, as the inactive check above establishes.
        do
        {
            reused = Hitter.SpawnBullet(new TemplateRef(Bullet), new Vector3(50f, 0f, 0f), Vector3.UnitX, 1f, 1f);
        }
        while (reused != bullet);

        game.Host.RunFor(1);

        Assert.False(bee.Health.IsAlive);
        Assert.Equal(["Bee"], kills);
    }

    [Fact]
    public void DamageOverTimeNeedsAHealthAndATickIntervalAboveZero()
    {
        var holder = new SceneObject("Statue").AddComponent<StatusEffectHolder>();
        // The statue has a holder but no Health, so TryAdd returns false and logs a warning
        // instead of throwing.
        Assert.False(holder.TryAdd(Dot(1f, 10).BuildInstance()));
        Assert.True(game.Log.Has(LogLevel.Warning, "Did not find a component of type Health, so the status effect DamageOverTimeStatusEffectInstance was not added"));

        var broken = Dot(1f, 10, interval: 0f);
        broken.Name = "Poison";
        // A zero interval would make the tick count a division by zero, so reading TickCount
        // throws, and the message carries the asset's name.
        Assert.Equal("Damage over time 'Poison' has a tick interval of 0; it must be above 0.", Assert.Throws<InvalidOperationException>(() => broken.TickCount).Message);
    }

    private static DamageOverTimeStatusEffect Dot(float duration, int total, float interval = 0.1f) =>
        new() { duration = duration, totalDamage = total, tickInterval = interval };
}
