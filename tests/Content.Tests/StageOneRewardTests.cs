/*
 * Runs a seeded stage 1 battle under the scripted player and balances its rewards: the waves that
 * grant one, counted from the stage's data, must equal the heals used plus the powerups held at
 * the end. Heals come from the battle's report blackboard and powerups from the player's run
 * state, both read once the bot has reported.
 */
using Kelvane.Content.Stages;
using Kelvane.Engine.Storage;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Battle.Autoplay;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.Content.Tests;

/// <summary>Stage 1's rewards taken by the scripted player; undefended, a heal at each reward does not save it (see <see cref="StageOneTests"/>).</summary>
public sealed class StageOneRewardTests
{
    [Fact]
    public void TheScriptedPlayerTakesEveryRewardAndStillWins()
    {
        using var content = new ShippedContent();
        var host = content.Host;
        host.World.Random.InitState(11);
        var rewards = Resources.Load<StageContent>("TowerDefense/Stages/Stage1").spawnData.waves.Count(w => w.hasPowerupReward);
        host.LoadScene(Stage1Scene.Name);
        host.Step();
        var scene = (BattleScene)KelScene.Current!;
        var bot = ScriptedPlayer.Attach()!;

        Assert.True(host.RunUntil(() => bot.Report is not null, 400 * 60), "the battle ends");

        Assert.True(bot.Report!.Won, $"The scripted player lost: {bot.Report}.");
        var run = Service.Get<ProgressService>().PlayerRunState;
        var heals = (int)scene.CombatReportBlackboard.GetNumber(BattleBlackboardVars.HealsUsed);
        // Powerups are kept in two places, one list for all turrets and one list per turret, so
        // both are added up.
        var powerups = run.GlobalPowerups.Count + run.TurretPowerups.Values.Sum(list => list.Count);
        Assert.True(rewards >= 2, "the stage grants rewards");
        // A reward passed over or taken twice would break this balance.
        Assert.Equal(rewards, heals + powerups);
        Assert.True(powerups > 0, "it takes powerups while its core holds");
        Assert.Empty(host.Log.Errors);
    }
}
