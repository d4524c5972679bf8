using Kelvane.Content.Scenes;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Input;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Progress;
using Kelvane.TowerDefense.Progress.Autoplay;

namespace Kelvane.Content.Tests;

/// <summary>A whole progression from a first launch, the game restarted before every battle on the data the last one saved.</summary>
[Collection(DeveloperModeCollection.Name)]
public sealed class ProgressionTests : IDisposable
{
    private const int StageWithin = 600 * 60;
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "kelvane-progression-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataFolder))
        {
            Directory.Delete(dataFolder, recursive: true);
        }
    }

    [Fact]
    public void AScriptedPlayerTakesANewSaveThroughTheFirstThreeStagesAcrossRestarts()
    {
        string[] stages = ["Stage1", "Stage2", "Stage3"];
        var coins = 0;
        var caps = 0;
        var wasDeveloper = Application.IsDeveloperMode;
        Application.IsDeveloperMode = true;
        try
        {
            for (var i = 0; i < stages.Length; i++)
            {
                using var content = new ShippedContent(dataFolder);
                var host = content.Host;
                host.World.Random.InitState(7 + i);
                var progress = Launch(host);
                Assert.Equal((i, i == 0), (progress.SelectedBattleIndex, progress.AutoStartLevel));
                Assert.Equal((coins, caps), (progress.PlayerInventory.Coins, progress.PlayerInventory.Caps));

                new SpendingPlanner(progress.UpgradeStore, progress.PlayerInventory).Spend();
                coins = progress.PlayerInventory.Coins;
                host.Step();
                Assert.Equal(stages[i], host.World.ActiveScene.Name);

                var result = Play(host);
                Assert.True(result.isVictory, stages[i] + " is won");
                Assert.True(result.firstTimeCompleted);
                coins += result.coinsAwarded + result.progressRewardUnlocks.Sum(u => u.TryGetCoins());
                caps += result.capsAwarded;
                Assert.Equal((coins, caps), (progress.PlayerInventory.Coins, progress.PlayerInventory.Caps));
                Assert.Empty(host.Log.Errors);
            }
        }
        finally
        {
            Application.IsDeveloperMode = wasDeveloper;
        }

        using var last = new ShippedContent(dataFolder);
        var after = Launch(last.Host);
        Assert.Equal((3, false, 3), (after.TopReachedLevelIndex, after.AutoStartLevel, after.SelectedBattleIndex));
        Assert.All(after.MainLevelScenes.Take(3), level => Assert.Equal(level.WaveCount - 1, after.GetWaveRecordFor(level.Index)));
        Assert.Equal((coins, caps, 4), (after.PlayerInventory.Coins, after.PlayerInventory.Caps, after.PlayerInventory.TurretSlots));
        Assert.Equal(after.ProgressionRewardsDescription.Count(e => e.trophyCount <= caps), after.RewardProgressSave.Count);
    }

    /// <summary>Opens the game on its start-up scene: its first frame loads the save and asks for the selected battle.</summary>
    private static ProgressService Launch(HeadlessHost host)
    {
        host.LoadScene(StartupSceneBuilder.Name);
        host.Step();
        return Service.Get<ProgressService>();
    }

    private static RunResult Play(HeadlessHost host)
    {
        var scene = (BattleScene)KelScene.Current!;
        host.World.GetSystem<InputSystem>().State.SetKey(DeveloperKillKey.KillKey, true);
        Assert.True(host.RunUntil(() => scene.Controller.CurrentState is ResultState, StageWithin), "the battle ends");
        return ((ResultState)scene.Controller.CurrentState!).Result!;
    }
}
