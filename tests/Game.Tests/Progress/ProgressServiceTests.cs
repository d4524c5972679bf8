/*
 * Checks how ProgressService reads its configuration, selects a level, finds tutorials and drops
 * authored entries it cannot use, with one further test for AnalyticsService. The constructor
 * registers a plain two-level configuration, and tests that need more register another under the
 * same resource path. Resources and any open scene must be in place before the services are
 * spawned, and the save services start before ProgressService. Dropped entries are checked twice,
 * by what remains in the service and by the errors logged.
 */
using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;
using Kelvane.Game.Tests.Support;
using Kelvane.TowerDefense.Analytics;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.Game.Tests.Progress;

public sealed class ProgressServiceTests : IDisposable
{
    private readonly TestGame game = new();

    /// <summary>
    /// Two levels without content, missions or rewards, enough for the selection tests. The
    /// configuration is only registered here, so a test can still replace it before it spawns the
    /// service.
    /// </summary>
    public ProgressServiceTests() =>
        game.Resource("Kelkit/ServiceConfigs/Progress", """
            { "$type": "ProgressData",
              "mainLevels": [ { "displayName": "First", "scene": "One" }, { "displayName": "Second", "scene": "Two" } ],
              "levelSelect": { "displayName": "Menu", "scene": "Menu" } }
            """);

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("Two", 1)]
    [InlineData("Menu", 0)]
    public void TheSelectedLevelIsTheOneWhoseSceneIsOpenElseTheFirst(string openScene, int expected)
    {
        // The scene is opened before the service starts, because the initial selection comes from
        // it. "Two" belongs to the level at index 1, while "Menu" belongs to the level select and
        // to no main level, so the index falls back to 0.
        game.LoadScene(openScene, () => new SceneObject(openScene));
        game.StartSave();
        var progress = game.Spawn<ProgressService>();

        Assert.Equal(expected, progress.SelectedBattleIndex);
        Assert.Contains("Load Scene info for Second", game.Log.Infos);
    }

    [Fact]
    public void GoingToTheSelectedBattleLoadsItsSceneAndAnIndexOutsideTheLevelsFails()
    {
        // The scene must be registered under the name the level gives, since the load goes by that
        // name.
        game.World.Scenes.Register("Two", () => new SceneObject("Two"));
        game.StartSave();
        var progress = game.Spawn<ProgressService>();
        progress.SelectLevel(1);

        progress.GoToSelectedBattle();
        // The active scene is checked after a step of the world, which gives the requested load
        // time to happen.
        game.Step();

        Assert.Equal("Two", game.World.ActiveScene.Name);
        Assert.Contains("Loading Level: Second", game.Log.Infos);
        // With two levels the valid indexes are 0 and 1, so 2 is the first one outside.
        Assert.Throws<ArgumentOutOfRangeException>(() => progress.GetSceneInfo(2));
    }

    /// <summary>
    /// Wave tutorials need both the moment and the wave to match: WaveStart 2 fails at wave 3, and
    /// WaveEnd 2 fails at the start of wave 2. For BattleStart the wave is ignored, so one authored
    /// with wave 4 matches index 0 as well as 4.
    /// </summary>
    [Theory]
    [InlineData(TutorialOrder.WaveStart, 2, TutorialOrder.WaveStart, 2, true)]
    [InlineData(TutorialOrder.WaveStart, 2, TutorialOrder.WaveStart, 3, false)]
    [InlineData(TutorialOrder.WaveEnd, 2, TutorialOrder.WaveStart, 2, false)]
    [InlineData(TutorialOrder.BattleStart, 4, TutorialOrder.BattleStart, 0, true)]
    [InlineData(TutorialOrder.BattleStart, 4, TutorialOrder.BattleStart, 4, true)]
    public void ATutorialMatchesItsMomentAndABattleStartOneMatchesTheStartWhateverItsWave(TutorialOrder state, int wave, TutorialOrder order, int index, bool expected) =>
        Assert.Equal(expected, ProgressService.CheckValidTutorial(new TutorialDescription { state = state, wave = wave }, order, index));

    [Fact]
    public void TheSelectedLevelsFirstMatchingTutorialIsTheOneShown()
    {
        // The first and third entries are both for the start of wave 1, so the result shows which
        // of two matches wins. The BattleStart entry has wave 3 but is asked for with index 0.
        game.Resource("Test/Tutorials", """
            { "$type": "TutorialContent", "tutorials": [
              { "state": "WaveStart", "wave": 1 }, { "state": "BattleStart", "wave": 3 }, { "state": "WaveStart", "wave": 1 } ] }
            """);
        game.Resource("Kelkit/ServiceConfigs/Progress", """
            { "$type": "ProgressData", "mainLevels": [ { "displayName": "First", "scene": "One" }, { "displayName": "Second", "scene": "Two", "tutorialContent": "Test/Tutorials" } ],
              "levelSelect": { "displayName": "Menu", "scene": "Menu" } }
            """);
        game.StartSave();
        var progress = game.Spawn<ProgressService>();

        // The first level is selected at this point and has no tutorial content, which gives null
        // and not a failure.
        Assert.Null(progress.GetTutorialDescription(TutorialOrder.BattleStart, 0));
        progress.SelectLevel(1);
        var tutorials = progress.SelectedBattleSceneInfo.Tutorials;
        // Same compares references: an equal-looking third entry would fail here, so the first
        // match in authored order has to be returned.
        Assert.Same(tutorials[0], progress.GetTutorialDescription(TutorialOrder.WaveStart, 1));
        Assert.Same(tutorials[1], progress.GetTutorialDescription(TutorialOrder.BattleStart, 0));
        Assert.Null(progress.GetTutorialDescription(TutorialOrder.WaveEnd, 1));
    }

    [Fact]
    public void AuthoredRewardsAndMissionsThatCouldNeverCountAreLeftOutNamingWhereTheyAre()
    {
        // The stage has two waves, which is the bound the wave unlocks are checked against: wave 2
        // is the last valid one and wave 3 is dropped.
        game.Resource("Test/Stage", """{ "$type": "StageContent", "spawnData": { "waves": [ {}, {} ] } }""");
        foreach (var name in new[] { "M1", "M2", "M3", "M4" })
        {
            game.Resource("Test/Missions/" + name, $$"""{ "$type": "BlackboardCheckMission", "displayName": "{{name}}" }""");
        }

        // The first entry loses only its PowerUp, which names no power-up, and keeps the coins.
        // The second is dropped whole, because its displayId repeats the first one's.
        game.Resource("Test/Track", """
            { "$type": "ProgressRewardData", "progressionRewards": [
              { "displayId": "a", "trophyCount": 5, "unlockables": [ { "toUnlock": "Coin", "amount": 5 }, { "toUnlock": "PowerUp" } ] },
              { "displayId": "a", "trophyCount": 6, "unlockables": [ { "toUnlock": "Coin", "amount": 5 } ] } ] }
            """);
        game.Resource("Kelkit/ServiceConfigs/Progress", """
            { "$type": "ProgressData", "progressRewardData": "Test/Track",
              "mainLevels": [ { "displayName": "First", "scene": "One", "content": "Test/Stage", "useCustomMissions": true,
                "missions": [ "Test/Missions/M1", "Test/Missions/M2", "Test/Missions/M3", "Test/Missions/M4" ],
                "waveUnlocks": [ { "wave": 2, "unlockable": { "toUnlock": "TurretSlot" } }, { "wave": 3, "unlockable": { "toUnlock": "TurretSlot" } },
                                 { "wave": 1, "unlockable": { "toUnlock": "NewTurret" } } ],
                "endLevelUnlocks": [ { "toUnlock": "Trophy", "amount": 0 }, { "toUnlock": "Rank" } ] } ],
              "levelSelect": { "displayName": "Menu", "scene": "Menu" } }
            """);
        game.StartSave();
        var progress = game.Spawn<ProgressService>();

        var level = progress.GetSceneInfo(0);
        // A level keeps at most three missions, taken in authored order, so M4 is the one left
        // out.
        Assert.Equal(["M1", "M2", "M3"], progress.GetMissionsFor(0).Select(m => m.DisplayName));
        Assert.Equal([2], level.WaveUnlocks.Select(u => u.Wave));
        // The Trophy of amount 0 would award nothing and goes, while Rank stays although it is
        // authored without an amount.
        Assert.Equal([(ToUnlock.Rank, 1)], level.EndLevelUnlocks.Select(u => (u.unlockable.toUnlock, u.WaveIndex)));
        Assert.Equal([("a", 1)], progress.ProgressionRewardsDescription.Select(e => (e.displayId, e.unlockables.Count)));
        // Collection also fixes the number of errors at six, one per dropped item, with the
        // level's errors before those of the reward track. A new validation message that these
        // resources trigger has to be added here in its place.
        Assert.Collection(
            game.Log.Errors,
            e => Assert.Contains("Level 'First' has 4 missions", e, StringComparison.Ordinal),
            e => Assert.Contains("Level 'First': the wave unlock for wave 3 is outside the stage's 2 waves", e, StringComparison.Ordinal),
            e => Assert.Contains("Level 'First': the wave unlock for wave 1 is a NewTurret without its turretBlueprint", e, StringComparison.Ordinal),
            e => Assert.Contains("Level 'First': an end-level unlock is a Trophy of amount 0", e, StringComparison.Ordinal),
            e => Assert.Contains("the entry 'a' holds a PowerUp without its powerupBase", e, StringComparison.Ordinal),
            e => Assert.Contains("the displayId 'a' of an entry before it", e, StringComparison.Ordinal));
    }

    [Fact]
    public void TheFirstStageIsReportedOnceBeforeTheFirstLevelStart()
    {
        // Analytics events are logged at Debug, so the minimum level is lowered before the service
        // runs; otherwise there would be nothing to compare.
        game.World.Logger.MinimumLevel = LogLevel.Debug;
        var analytics = game.Spawn<AnalyticsService>();

        analytics.OnLevelStart("First");
        analytics.OnLevelStart("Second");

        // Three messages come from two calls: the first start also reports the first stage, ahead
        // of its own start message, and the second start reports only itself.
        Assert.Equal(
            ["Analytics design Game:FirstStage:First", "Analytics design Start:First", "Analytics design Start:Second"],
            game.Log.Messages(LogLevel.Debug).Where(m => m.StartsWith("Analytics", StringComparison.Ordinal)));
        Assert.Equal("Second", analytics.CurrentLevel);
    }
}
