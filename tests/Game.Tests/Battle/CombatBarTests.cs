/*
 * Follows a CombatBar through the first of two waves: its label, its bee counter and its fill. The
 * bar is built in the fixture's extra scene content, one runner is killed by hand, and the rest
 * fall to KillAll to reach the pause between waves.
 */
using Kelvane.Common.UI;
using Kelvane.Engine.Core;
using Kelvane.Engine.UI;
using Kelvane.TowerDefense.Battle;
using static Kelvane.Game.Tests.Battle.BattleFixture;

namespace Kelvane.Game.Tests.Battle;

public sealed class CombatBarTests
{
    [Fact]
    public void TheBarCountsTheWavesBeesAndClearsBetweenWaves()
    {
        CombatBar? bar = null;
        using var battle = new BattleFixture(Waves(Wave(Trigger("01", "runner", 2)), Wave(Trigger("01", "runner"))), coreHealth: 100, extraScene: _ =>
        {
            var obj = new SceneObject("Wave Bar");
            bar = obj.AddComponent<CombatBar>();
            bar.waveProgressText = obj.AddComponent<Text>();
            bar.combatLabel = new SceneObject("Label").AddComponent<Text>();
            bar.fillImage = new SceneObject("Fill").AddComponent<Image>();
        }).Start();
        var dead = 0;
        bar!.OnEnemyDead.AddListener(() => dead++);

        battle.RunUntil(() => battle.Controller.Combat is { Enemies.Count: 2 }, 5f, "both runners are out");
        // This is wave 1 of 2; the two runners are counted separately in the progress text.
        Assert.Equal("1/2", bar.combatLabel!.Value);
        Assert.Equal("Bees 0/2", bar.waveProgressText!.Value);
        // The fill shows the share of enemies left: 1 with none of two dead, 0.5 after the first.
        Assert.Equal(1f, bar.fillImage!.FillAmount);

        battle.Controller.Combat!.Enemies[0].health.DealDamage(100, null);
        // The count is read after OnEnemyDead has fired, because the bar hears of a death later
        // than the damage that caused it.
        battle.RunUntil(() => dead == 1, 2f, "the first runner is cleaned up");
        Assert.Equal("Bees 1/2", bar.waveProgressText.Value);
        Assert.Equal(0.5f, bar.fillImage.FillAmount);

        battle.KillAll();
        battle.RunUntil(() => battle.State is BetweenWavesState, 5f, "the first wave is beaten");
        Assert.Equal("", bar.waveProgressText.Value);
        Assert.Equal("", bar.combatLabel.Value);
    }
}
