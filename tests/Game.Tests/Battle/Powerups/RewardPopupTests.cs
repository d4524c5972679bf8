/*
 * Plays the wave reward from the beaten wave to the next one, through the real battle states,
 * popup and flags. A test usually starts a RewardsFixture with the owned powerups, calls
 * BeatWaveForReward to get the open popup, presses its buttons and calls WaitForNextWave. The flag
 * triple reads as choice open, powerup selected and unit selected. The last test builds its battle
 * by hand because its popup must fail to open.
 */
using Kelvane.Common.Combat.Units;
using Kelvane.Engine.Core;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Flags;
using Kelvane.Kelkit.Services.Popups;
using Kelvane.TowerDefense;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Persitence;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.Game.Tests.Battle.Powerups;

public sealed class RewardPopupTests
{
    /// <summary>
    /// The quarter is rounded down and capped at the maximum: 30 gives 7.5, so 10 becomes 17; 20
    /// gives 5, but 19 stops at 20; 3 gives 0.75, so the core stays at 1.
    /// </summary>
    [Theory]
    [InlineData(30, 10, 17)]
    [InlineData(20, 19, 20)]
    [InlineData(3, 1, 1)]
    public void SkippingHealsTheCoreByAQuarterOfItsMaximumAndTheBattleGoesOn(int max, int before, int after)
    {
        using var rewards = new RewardsFixture().Start("battery");
        var core = rewards.Battle.Core;
        // The battle has already started with its own core health, so setting the row's maximum
        // needs the explicit leave to initialize again. The damage then brings the core down to
        // the starting value of the row.
        core.Initialize(new Kelvane.Common.Combat.Core.Health.Setup(max), 1f, allowReinitialize: true);
        core.DealDamage(max - before, null);
        var popup = rewards.BeatWaveForReward();
        Assert.Equal((true, false, false), rewards.Flags);
        // The label must promise what is really gained after rounding and capping, so 19 of 20
        // reads +1 and not +5.
        Assert.Equal($"Skip and heal the core +{after - before}", popup.skipText!.Value);

        popup.skipButton!.Press();
        rewards.WaitForNextWave();

        Assert.Equal(after, core.Current);
        // The skip counts as one used heal even in the last row, where it restores nothing.
        Assert.Equal(1f, rewards.Battle.Scene.CombatReportBlackboard.GetNumber(BattleBlackboardVars.HealsUsed));
        Assert.Equal((false, false, false), rewards.Flags);
        Assert.False(Service.Get<PopupService>().IsPopupActived<WaveRewardsPopup>());
        Assert.Empty(rewards.Battle.Game.Log.Errors);
    }

    [Fact]
    public void APowerupForTheWholeBattleActsAtOnceAndTwoOfThemFillEnergyOnePerSecondFaster()
    {
        using var rewards = new RewardsFixture().Start("battery");
        Assert.Equal(10f, rewards.Players.Energy.FillRate);

        for (var wave = 0; wave < 2; wave++)
        {
            var popup = rewards.BeatWaveForReward();
            // Only "battery" is owned, so the chest has one card although it has room for three;
            // owning it once is enough to be offered it again after the next wave.
            var card = Assert.Single(popup.PowerupButtons);
            card.button!.Press();
            rewards.WaitForNextWave();
            Assert.Equal((false, false, false), rewards.Flags);
        }

        Assert.Equal(11f, rewards.Players.Energy.FillRate);
        Assert.Equal(["battery", "battery"], rewards.Run.GlobalPowerups.Select(p => p.id));
    }

    [Fact]
    public void ASingleUnitPowerupGoesToTheChosenKindOnTheFieldAndToEveryOnePlacedLater()
    {
        using var rewards = new RewardsFixture().Start("tag");
        var players = rewards.Players;
        var before = players.Place(players.Gun, 4, 4)!;
        var post = players.Place(players.Post, 12, 4)!;
        var powerupAdded = new List<BattleUnit>();
        // Only the unit already on the field is listened to, so the list shows that the choice
        // raises its event exactly once.
        before.PowerUpAdded.AddListener(() => powerupAdded.Add(before));
        var popup = rewards.BeatWaveForReward();

        popup.PowerupButtons[0].button!.Press();
        Assert.True(popup.IsChoosingUnit);
        Assert.Equal((true, true, false), rewards.Flags);
        // Gives the popup time to finish the change of panels; the alpha of 1 below holds only
        // once the unit panel is fully shown.
        rewards.Battle.RunSeconds(1f);
        Assert.True(popup.turretChoicePanel!.SceneObject.ActiveSelf);
        Assert.False(popup.powerupChoicePanel!.SceneObject.ActiveSelf);
        Assert.Equal(1f, popup.turretChoicePanel.Alpha);
        Assert.Equal([players.Gun, players.Post], popup.TurretButtons.Select(b => b.Turret));
        Assert.Equal(["1 on the field", "1 on the field"], popup.TurretButtons.Select(b => b.noteText!.Value));

        popup.TurretButtons[0].button!.Press();
        rewards.WaitForNextWave();
        var after = players.Place(players.Gun, 4, 10)!;

        // The order matters: the gun on the field is set up when the choice is made, the later gun
        // when it is placed. The post is another kind and is left out.
        Assert.Equal([before, after], rewards.Tag.setUp);
        Assert.Equal([before], powerupAdded);
        Assert.DoesNotContain(post, rewards.Tag.setUp);
        Assert.Equal((false, false, false), rewards.Flags);
    }

    [Fact]
    public void TheUnitChoiceCanBeTakenBackAndTheSkipWorksAgain()
    {
        using var rewards = new RewardsFixture().Start("tag");
        var popup = rewards.BeatWaveForReward();
        popup.PowerupButtons[0].button!.Press();
        rewards.Battle.RunSeconds(1f);

        popup.backButton!.Press();
        rewards.Battle.RunSeconds(1f);

        Assert.Null(popup.SelectedPowerup);
        Assert.False(popup.PowerupButtons[0].IsSelected);
        Assert.Equal((true, false, false), rewards.Flags);
        Assert.True(popup.skipPanel!.Interactable);
        Assert.False(popup.turretChoicePanel!.SceneObject.ActiveSelf);
        // The unit card still exists after going back, but its panel is hidden and no powerup is
        // selected, so pressing it must not assign anything.
        popup.TurretButtons[0].button!.Press();
        Assert.Empty(rewards.Run.GetPowerupsFor(rewards.Players.Gun));

        popup.skipButton!.Press();
        rewards.WaitForNextWave();
        Assert.Empty(rewards.Tag.setUp);
    }

    /// <summary>
    /// Starting with no owned powerups leaves nothing to draw; the skip is then the only way on,
    /// and the battle must not stall on the empty chest.
    /// </summary>
    [Fact]
    public void AnEmptyChestOffersOnlyTheSkip()
    {
        using var rewards = new RewardsFixture().Start();
        var popup = rewards.BeatWaveForReward();

        Assert.Empty(popup.PowerupButtons);
        Assert.True(popup.emptyChestNote!.ActiveSelf);
        popup.skipButton!.Press();
        rewards.WaitForNextWave();
        Assert.IsType<BetweenWavesState>(rewards.Battle.State);
    }

    [Fact]
    public void ARewardThatCannotBeOfferedIsReportedAndTheNextWaveComes()
    {
        using var battle = new BattleFixture(RewardsFixture.RewardedWaves(2), rewardPopup: false);
        RewardsFixture.WritePowerups(battle.Game);
        // The chest is told to use a card with no powerup button on it, which makes the offer fail
        // while the popup is being filled.
        RewardPopupTemplates.Register(battle.Game.World, powerupCard: "Test/NotACard");
        battle.Game.World.Templates.Register("Test/NotACard", () => new SceneObject("Not a card"));
        battle.Start();
        Service.Get<ProgressService>().PlayerInventory.AllPowerUpData.Add(PowerUpSaveData.FromId("battery"));

        battle.RunUntil(() =>
        {
            // Enemies are killed on every check, so both the first wave and whatever follows it
            // are cleared until the spawner reports index 2.
            battle.KillAll();
            return battle.Spawner.WaveIndex == 2;
        }, 20f, "the second wave comes after the first");

        Assert.Contains(battle.Game.Log.Errors, e => e.Contains("reward of wave 1", StringComparison.Ordinal));
        // A choice flag left raised after the failure would tell the rest of the game that a
        // choice is still open.
        Assert.False(Service.Get<FlagService>().IsRaised(TowerDefenseFlags.PowerUpChoiceOpen));
    }
}
