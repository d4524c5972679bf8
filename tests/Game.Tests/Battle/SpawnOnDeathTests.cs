using System.Numerics;
using Kelvane.TowerDefense.Battle;
using static Kelvane.Game.Tests.Battle.BattleFixture;

namespace Kelvane.Game.Tests.Battle;

public sealed class SpawnOnDeathTests
{
    [Fact]
    public void ASplitterLeavesItsBroodAsStrongAsItselfAndTheWaveWaitsForIt()
    {
        var wave = Wave(Trigger("01", "splitter"));
        wave.powerMultiplier = 2f;
        using var battle = new BattleFixture(Waves(wave), coreHealth: 100).Start();
        battle.RunUntil(() => battle.Controller.Combat is { Enemies.Count: 1 } c && c.Enemies[0].health.IsAlive, 3f, "the splitter walks");
        battle.RunSeconds(0.3f);
        var splitter = battle.Controller.Combat!.Enemies[0];
        var died = splitter.Transform.Position;

        splitter.health.DealDamage(1000, null);
        battle.RunSeconds(0.1f);

        var brood = battle.Controller.Combat!.Enemies.Where(e => e != splitter).ToArray();
        Assert.Equal(3, brood.Length);
        Assert.All(brood, b => Assert.Equal(2f, b.PowerMultiplier));
        Assert.All(brood, b => Assert.False(b.SpawnedByWave));
        Assert.Equal(4, battle.Controller.Combat.TotalEnemies);
        Assert.All(brood, b => Assert.True(Vector3.Distance(b.Transform.Position, died) < 6f, "left where the splitter died"));

        battle.RunUntil(() => battle.State is ResultState, 10f, "the brood reaches the core and the wave ends");
    }
}
