/*
 * Runs whole battles through BattleFixture and checks the order in which the controller moves
 * between its states, along with the flags, events, analytics and report numbers left behind. A
 * test builds its waves with Wave and Trigger, starts the fixture and then polls with RunUntil
 * until the expected state shows up within a time limit. Polling callbacks also act as the player:
 * they kill enemies, skip a reward or let one enemy through. Assertions after ResultState read the
 * final result, so they depend on the battle having been run to its end first.
 */
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Input;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Popups;
using Kelvane.TowerDefense.Menus;
using Kelvane.Kelkit.Services.Flags;
using Kelvane.TowerDefense;
using Kelvane.TowerDefense.Battle;
using static Kelvane.Game.Tests.Battle.BattleFixture;

namespace Kelvane.Game.Tests.Battle;

/// <summary>
/// xUnit does not run classes of the same collection in parallel. That matters here because one of
/// the tests switches the static Application.IsDeveloperMode.
/// </summary>
[Collection(DeveloperModeCollection.Name)]
public sealed class BattlePhaseTests
{
    [Fact]
    public void TheBattleRunsPanThenAnnouncementThenFightThenResultWithItsFlagsAndEvents()
    {
        using var battle = new BattleFixture(Waves(Wave(Trigger("01", "runner", 2))));
        var journal = new List<string>();
        // Start comes before the subscriptions, yet no event is missed: the battle is still in its
        // opening pan, and BattleStart is first raised when that ends.
        battle.Start();
        var flags = Service.Get<FlagService>();
        battle.Scene.BattleStart += () => journal.Add("start");
        battle.Scene.BattleOver += () => journal.Add("over");
        battle.Scene.BattleWon += () => journal.Add("won");
        // A null current combat marks the end of a wave, so a single handler journals both the
        // start and the end.
        battle.Scene.CombatChanged += (previous, current) => journal.Add(current is null ? "combat cleared" : "combat " + current.Name);

        Assert.IsType<BattleAnnounceState>(battle.State);
        Assert.False(flags.IsRaised(TowerDefenseFlags.BattleSceneIsInBattle));
        battle.RunUntil(() => battle.State is BetweenWavesState, 2f, "the pan ends");
        Assert.True(flags.IsRaised(TowerDefenseFlags.BattleSceneIsInBattle));
        Assert.Equal("Wave 1", battle.Announcer.text!.Value);

        battle.RunUntil(() => battle.State is RunningWaveState, 2f, "the announcement ends");
        Assert.True(flags.IsRaised(TowerDefenseFlags.BattleSceneHasCombat));
        Assert.Equal("1/1", battle.Controller.Combat!.Name);

        battle.RunUntil(() => battle.State is ResultState, 10f, "both runners reach the core and the wave ends");
        var result = (ResultState)battle.State!;
        // Escaped runners do not prevent a win. The wave ends once both are done, and the core is
        // still standing.
        Assert.True(result.IsVictory);
        // Each runner costs the core one health, so 18 is left after two have escaped.
        Assert.Equal(18, battle.Core.Current);
        Assert.False(flags.IsRaised(TowerDefenseFlags.BattleSceneHasCombat));
        Assert.False(flags.IsRaised(TowerDefenseFlags.BattleSceneIsInBattle));
        // Comparing the whole list fixes the order as well: the combat is cleared before the
        // battle is over, and BattleOver comes before BattleWon.
        Assert.Equal(["start", "combat 1/1", "combat cleared", "over", "won"], journal);
        Assert.Equal(2f, battle.Scene.CombatReportBlackboard.GetNumber(BattleBlackboardVars.EscapedEnemies));
        Assert.Equal(1f, battle.Scene.CombatReportBlackboard.GetNumber(BattleBlackboardVars.PlayerWaveCount));
        // The wave's progression events lie between the level's Start and Complete, and an extra
        // or repeated entry would fail the comparison.
        Assert.Equal(
            ["Analytics design Game:FirstStage:Test Meadow", "Analytics design Start:Test Meadow",
             "Analytics progression Start Test Meadow / Wave 1", "Analytics progression Complete Test Meadow / Wave 1",
             "Analytics design Complete:Test Meadow"],
            battle.Analytics);
    }

    /// <summary>
    /// A lone wave keeps its number although it is also the last; with three waves, the third is
    /// announced as "Final Wave" instead of "Wave 3".
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "Wave 1" })]
    [InlineData(3, new[] { "Wave 1", "Wave 2", "Final Wave" })]
    public void WavesAreAnnouncedByNumberAndTheLastOfSeveralAsTheFinalWave(int waveCount, string[] expected)
    {
        var waves = Enumerable.Range(0, waveCount).Select(_ => Wave(Trigger("01", "runner"))).ToArray();

        // A reward on the only or the last wave leads to the result all the same.
        waves[^1].hasPowerupReward = true;
        using var battle = new BattleFixture(Waves(waves)).Start();
        var announced = new List<string>();
        battle.RunUntil(() =>
        {
            // Killing on each poll removes the runners soon after they appear, so the waves pass
            // quickly and the core survives.
            battle.KillAll();
            // The same text is seen on many polls, so it is recorded only when it differs from the
            // last one recorded. The search for "Wave" leaves out announcer texts that name no
            // wave.
            if (battle.State is BetweenWavesState && announced.LastOrDefault() != battle.Announcer.text!.Value && battle.Announcer.text.Value.Contains("Wave", StringComparison.Ordinal))
            {
                announced.Add(battle.Announcer.text.Value);
            }

            return battle.State is ResultState;
        }, 20f, "every wave is beaten");

        Assert.Equal(expected, announced);
        Assert.True(((ResultState)battle.State!).IsVictory);
    }

    [Fact]
    public void ARewardedWaveBeforeTheLastGoesThroughTheRewardPhaseToTheNextAnnouncement()
    {
        var first = Wave(Trigger("01", "runner"));
        first.hasPowerupReward = true;
        using var battle = new BattleFixture(Waves(first, Wave(Trigger("02", "runner")))).Start();
        var phases = new List<string>();
        battle.RunUntil(() =>
        {
            battle.KillAll();
            var name = battle.State!.GetType().Name;
            // Only a change of state is recorded, so a phase lasting many steps gives one entry,
            // while BetweenWavesState can still appear twice because other phases lie between.
            if (phases.LastOrDefault() != name)
            {
                phases.Add(name);
            }

            // The reward waits for the player: here they take the heal.
            (battle.State as WaveRewardsState)?.Popup?.OnSkipPressed();
            return battle.State is ResultState;
        }, 20f, "both waves are beaten");

        Assert.Equal(["BattleAnnounceState", "BetweenWavesState", "RunningWaveState", "WaveRewardsState", "BetweenWavesState", "RunningWaveState", "ResultState"], phases);
    }

    [Fact]
    public void ADefeatInTheThirdOfFiveWavesCountsTwoWavesBeatenAndReportsTheLostWaveAfterTheLevel()
    {
        // A tank takes 10 health from the core, so a core of 5 falls to the single tank of wave 3.
        using var battle = new BattleFixture(
            Waves(Wave(Trigger("01", "runner")), Wave(Trigger("01", "runner")), Wave(Trigger("02", "tank")), Wave(Trigger("01", "runner")), Wave(Trigger("01", "runner"))),
            coreHealth: 5).Start();
        battle.RunUntil(() =>
        {
            // WaveIndex is 0 before the first wave and 3 during the third, so the killing stops in
            // time for the tank to walk through.
            if (battle.Spawner.WaveIndex < 3)
            {
                battle.KillAll();
            }

            return battle.State is ResultState;
        }, 30f, "the tank of wave 3 destroys the core");

        var result = ((ResultState)battle.State!).Result!;
        Assert.False(result.isVictory);
        // This index counts from zero: two beaten waves give 1, while the blackboard below holds
        // the plain count of 2.
        Assert.Equal(1, result.highestBeatWaveIndex);
        Assert.Equal(5, result.waveCount);
        Assert.Equal(2f, battle.Scene.CombatReportBlackboard.GetNumber(BattleBlackboardVars.PlayerWaveCount));
        // On a defeat the level's Fail is sent before the wave's, the reverse of a victory, where
        // the wave's Complete comes first.
        Assert.Equal(
            ["Analytics design Fail:Test Meadow", "Analytics progression Fail Test Meadow / Wave 3"],
            battle.Analytics.TakeLast(2));

        // The result is final: the core dying again changes nothing.
        var state = battle.State;
        // The core has to be revived before it can die a second time. Assert.Same compares
        // references, so even a fresh ResultState with equal contents would fail.
        battle.Core.Revive(1f);
        battle.Core.DealDamage(100, null);
        Assert.Same(state, battle.State);
    }

    [Fact]
    public void AVictoryInAFiveWaveStageCountsEveryWaveAndTheResultPopupLeadsBackToTheMenus()
    {
        using var battle = new BattleFixture(Waves([.. Enumerable.Range(0, 5).Select(_ => Wave(Trigger("01", "runner")))])).Start();
        battle.WinByKilling(30f);

        var result = ((ResultState)battle.State!).Result!;
        // The fifth wave has index 4, one less than the count on the blackboard.
        Assert.Equal(4, result.highestBeatWaveIndex);
        Assert.Equal(5f, battle.Scene.CombatReportBlackboard.GetNumber(BattleBlackboardVars.PlayerWaveCount));
        Assert.False(battle.Spawner.Enabled);
        Assert.Equal("Run Cleared!", battle.Announcer.text!.Value);

        var popups = Service.Get<PopupService>();
        battle.RunUntil(() => popups.IsPopupActived<BattleResultPopup>(), 3f, "the result popup opens after the announcement");
        var popup = battle.Game.World.FindObjectOfType<BattleResultPopup>()!;
        Assert.Equal("Wave 5/5", popup.waveText!.Value);
        popup.closeButton!.Press();
        // A few steps let the button press close the popup and bring in the menu scene before both
        // are checked.
        battle.Game.Step(3);
        Assert.Equal("Menu", battle.Game.World.ActiveScene.Name);
        Assert.False(popups.IsPopupActived<BattleResultPopup>());
    }

    [Fact]
    public void LeavingMidWaveEndsTheBattleWithoutReportingTheWaveAsBeaten()
    {
        using var battle = new BattleFixture(Waves(Wave(Trigger("01", "runner", 3)), Wave(Trigger("01", "runner")))).Start();
        // Waiting for all three runners makes sure the scene is left with live enemies and a
        // running combat to clean up.
        battle.RunUntil(() => battle.State is RunningWaveState && battle.Controller.Combat!.Enemies.Count == 3, 5f, "the first wave's enemies are out");

        battle.Game.Host.LoadScene("Menu");
        // The extra seconds give leftover timers or states of the abandoned battle time to report
        // a wave or log an error.
        battle.RunSeconds(4f);

        Assert.DoesNotContain(battle.Analytics, m => m.Contains("Complete", StringComparison.Ordinal));
        Assert.False(Service.Get<FlagService>().IsRaised(TowerDefenseFlags.BattleSceneHasCombat));
        Assert.Empty(battle.ActiveEnemies);
        Assert.Empty(battle.Game.Log.Errors);
    }

    [Fact]
    public void HoldingTheDebugSkipKeyInDeveloperModeWinsAtTheNextAnnouncement()
    {
        using var battle = new BattleFixture(Waves(Wave(Trigger("01", "runner")), Wave(Trigger("01", "runner")))).Start();
        battle.Game.World.GetSystem<InputSystem>().State.SetKey(BattleController.DebugSkipKey, true);
        // The setting is static and outlives the fixture, so the finally block restores it even
        // when the run times out.
        var wasDeveloper = Application.IsDeveloperMode;
        Application.IsDeveloperMode = true;
        try
        {
            battle.RunUntil(() => battle.State is ResultState, 3f, "the skip wins the battle");
        }
        finally
        {
            Application.IsDeveloperMode = wasDeveloper;
        }

        Assert.True(((ResultState)battle.State!).IsVictory);
        // Index 0 shows that the battle was won before the first wave began, not by beating waves
        // quickly.
        Assert.Equal(0, battle.Spawner.WaveIndex);
    }
}
