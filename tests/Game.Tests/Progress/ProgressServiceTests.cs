using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;
using Kelvane.Game.Tests.Support;
using Kelvane.TowerDefense.Analytics;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.Game.Tests.Progress;

public sealed class ProgressServiceTests : IDisposable
{
    private readonly TestGame game = new();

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
        game.LoadScene(openScene, () => new SceneObject(openScene));
        var progress = game.Spawn<ProgressService>();

        Assert.Equal(expected, progress.SelectedBattleIndex);
        Assert.Contains("Load Scene info for Second", game.Log.Infos);
    }

    [Fact]
    public void GoingToTheSelectedBattleLoadsItsSceneAndAnIndexOutsideTheLevelsFails()
    {
        game.World.Scenes.Register("Two", () => new SceneObject("Two"));
        var progress = game.Spawn<ProgressService>();
        progress.SelectLevel(1);

        progress.GoToSelectedBattle();
        game.Step();

        Assert.Equal("Two", game.World.ActiveScene.Name);
        Assert.Contains("Loading Level: Second", game.Log.Infos);
        Assert.Throws<ArgumentOutOfRangeException>(() => progress.GetSceneInfo(2));
    }

    [Theory]
    [InlineData(TutorialOrder.WaveStart, 2, TutorialOrder.WaveStart, 2, true)]
    [InlineData(TutorialOrder.WaveStart, 2, TutorialOrder.WaveStart, 3, false)]
    [InlineData(TutorialOrder.WaveEnd, 2, TutorialOrder.WaveStart, 2, false)]
    [InlineData(TutorialOrder.BattleStart, 4, TutorialOrder.BattleStart, 0, true)]
    [InlineData(TutorialOrder.BattleStart, 4, TutorialOrder.BattleStart, 4, true)]
    public void ATutorialMatchesItsMomentAndABattleStartOneMatchesTheStartWhateverItsWave(TutorialOrder state, int wave, TutorialOrder order, int index, bool expected) =>
        Assert.Equal(expected, ProgressService.CheckValidTutorial(new TutorialDescription { state = state, wave = wave }, order, index));

    [Fact]
    public void TheFirstStageIsReportedOnceBeforeTheFirstLevelStart()
    {
        game.World.Logger.MinimumLevel = LogLevel.Debug;
        var analytics = game.Spawn<AnalyticsService>();

        analytics.OnLevelStart("First");
        analytics.OnLevelStart("Second");

        Assert.Equal(
            ["Analytics design Game:FirstStage:First", "Analytics design Start:First", "Analytics design Start:Second"],
            game.Log.Messages(LogLevel.Debug).Where(m => m.StartsWith("Analytics", StringComparison.Ordinal)));
        Assert.Equal("Second", analytics.CurrentLevel);
    }
}
