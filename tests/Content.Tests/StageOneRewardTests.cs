using Kelvane.Content.Stages;
using Kelvane.Engine.Storage;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Battle.Autoplay;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.Content.Tests;

/// <summary>Stage 1 with a reward after every other wave: the rewards help the player, but do not carry a battle nobody defends.</summary>
public sealed class StageOneRewardTests
{
    [Fact]
    public void TheScriptedPlayerTakesEveryRewardAndStillWins()
    {
        using var content = new ShippedContent();
        var host = content.Host;
        host.World.Random.InitState(11);
        var rewards = RewardEveryOtherWave();
        host.LoadScene(Stage1Scene.Name);
        host.Step();
        var scene = (BattleScene)KelScene.Current!;
        var bot = ScriptedPlayer.Attach()!;

        Assert.True(host.RunUntil(() => bot.Report is not null, 400 * 60), "the battle ends");

        Assert.True(bot.Report!.Won, $"The scripted player lost: {bot.Report}.");
        var run = Service.Get<ProgressService>().RunState;
        var heals = (int)scene.CombatReportBlackboard.GetNumber(BattleBlackboardVars.HealsUsed);
        var powerups = run.GlobalPowerups.Count + run.TurretPowerups.Values.Sum(list => list.Count);
        Assert.Equal(rewards, heals + powerups);
        Assert.True(powerups > 0, "it takes powerups while its core holds");
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void UndefendedItIsLostThoughEveryRewardHealsTheCore()
    {
        using var content = new ShippedContent();
        var host = content.Host;
        RewardEveryOtherWave();
        host.LoadScene(Stage1Scene.Name);
        host.Step();
        var scene = (BattleScene)KelScene.Current!;
        HealAtRewards.Join();

        Assert.True(host.RunUntil(() => scene.Controller.CurrentState is ResultState, 200 * 60), "the battle ends");

        Assert.False(((ResultState)scene.Controller.CurrentState!).IsVictory);
        Assert.True(scene.CombatReportBlackboard.GetNumber(BattleBlackboardVars.HealsUsed) >= 1, "the core was healed on the way");
        Assert.Empty(host.Log.Errors);
    }

    /// <summary>Grants a reward after the second, fourth, … wave of the stage, not after its last; the number of rewards.</summary>
    private static int RewardEveryOtherWave()
    {
        var waves = Resources.Load<StageContent>("TowerDefense/Stages/Stage1").spawnData.waves;
        var rewards = 0;
        for (var i = 0; i < waves.Count - 1; i++)
        {
            waves[i].hasPowerupReward = i % 2 == 1;
            rewards += waves[i].hasPowerupReward ? 1 : 0;
        }

        return rewards;
    }
}
