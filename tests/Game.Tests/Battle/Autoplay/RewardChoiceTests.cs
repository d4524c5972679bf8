/*
 * Checks how the scripted player spends wave rewards, first through RewardChoice alone on one
 * popup, then through a whole battle played by the bot.
 */
using Kelvane.Engine.Randomness;
using Kelvane.Game.Tests.Battle.Powerups;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Battle.Autoplay;

namespace Kelvane.Game.Tests.Battle.Autoplay;

public sealed class RewardChoiceTests
{
    [Theory]
    [InlineData(20, "tag for Post")]
    [InlineData(9, "heal")]
    public void TheScriptedPlayerHealsALowCoreAndOtherwiseGivesTheRarerPowerupToItsCommonestKind(int coreHealth, string expected)
    {
        using var rewards = new RewardsFixture().Start("battery", "tag");
        var players = rewards.Players;
        // Two Posts against one Gun make Post the commonest kind.
        players.Place(players.Post, 4, 4);
        players.Place(players.Post, 12, 4);
        players.Place(players.Gun, 20, 4);
        var core = rewards.Battle.Core;
        // The damage leaves the core at exactly coreHealth, so any higher value later means a
        // heal.
        core.DealDamage(core.Max - coreHealth, null);
        var popup = rewards.BeatWaveForReward();
        var choice = new RewardChoice();
        var random = new RandomSource(3);

        // Act is repeated until it returns false, when it has nothing more to do on the popup.
        while (choice.Act(popup, players.Player, core, random))
        {
        }

        rewards.WaitForNextWave();
        var taken = rewards.Run.GetPowerupsFor(players.Post).Select(p => $"{p.id} for Post").SingleOrDefault();
        Assert.Equal(expected, taken ?? (core.Current > coreHealth ? "heal" : "nothing"));
    }

    [Fact]
    public void TheScriptedPlayerGoesThroughEveryRewardOfABattle()
    {
        using var rewards = new RewardsFixture().Start("battery", "tag");
        var bot = ScriptedPlayer.Attach()!;

        rewards.Battle.RunUntil(() => bot.Report is not null, 120f, "the battle ends");

        var heals = rewards.Battle.Scene.CombatReportBlackboard.GetNumber(BattleBlackboardVars.HealsUsed);
        var powerups = rewards.Run.GlobalPowerups.Count + rewards.Run.TurretPowerups.Values.Sum(list => list.Count);
        // Heals and powerups are counted together, because the bot may take either for each of the
        // two rewards.
        Assert.Equal(2, heals + powerups);
        Assert.Empty(rewards.Battle.Game.Log.Errors);
    }
}
