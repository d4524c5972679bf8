/*
 * Checks that the player's energy grows while a wave is running, stands still before and between
 * waves, and stops at its cap. One battle of two waves goes through these phases in order, and the
 * energy left after the first wave sets the cap for the second.
 */
using Kelvane.TowerDefense.Battle;
using static Kelvane.Game.Tests.Battle.BattleFixture;

namespace Kelvane.Game.Tests.Battle;

public sealed class EnergyTests
{
    [Fact]
    public void EnergyFillsOnlyWhileAWaveRunsAndNeverPastItsCap()
    {
        // The runners start 3 seconds into their waves, so energy can be measured before an enemy
        // appears.
        using var fixture = new PlayerFixture(Waves(Wave(Trigger("01", "runner", start: 3f)), Wave(Trigger("01", "runner", start: 3f))), startingEnergy: 100).Start();
        var battle = fixture.Battle;
        battle.RunSeconds(0.3f);
        Assert.Null(battle.Scene.Combat);
        Assert.Equal(100f, fixture.Energy.Current);

        battle.RunUntil(() => battle.Scene.Combat is not null, 5f, "the first wave starts");
        battle.RunSeconds(2f);
        // About 10 energy a second gives 120 after two seconds, with a margin for the step length.
        Assert.InRange(fixture.Energy.Current, 119f, 121f);

        battle.RunUntil(() => battle.Scene.Combat is { Enemies.Count: > 0 }, 5f, "the runner comes out");
        battle.KillAll();
        battle.RunUntil(() => battle.Scene.Combat is null, 5f, "the wave is beaten");
        var between = fixture.Energy.Current;
        battle.RunSeconds(0.2f);
        Assert.Equal(between, fixture.Energy.Current);

        (fixture.Energy.hasCap, fixture.Energy.cap) = (true, between + 5f);
        battle.RunUntil(() => battle.Scene.Combat is not null, 5f, "the second wave starts");
        battle.RunSeconds(2f);
        // Uncapped, two seconds would add about 20, so an exact gain of 5 shows the cap at work.
        Assert.Equal(between + 5f, fixture.Energy.Current);
    }
}
