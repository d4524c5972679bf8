using Kelvane.Content.Scenes;
using Kelvane.Content.Stages;
using Kelvane.Content.Stages.Trials;
using Kelvane.Engine.Hosting;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Battle.Autoplay;
using Kelvane.TowerDefense.Progress;
using Kelvane.TowerDefense.Progress.Autoplay;

namespace Kelvane.Content.Tests;

/// <summary>
/// A whole progression from a first launch: the scripted player spends its coins and plays each battle, and the game
/// is restarted before every battle on the data the last one saved. Before each battle, the same data on a copy holds
/// nothing back from an undefended core nor from one unit of the cheapest kind. It runs apart from the tests that
/// switch the developer mode, which would change what the battles offer.
/// </summary>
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
    public void TheScriptedPlayerTakesANewSaveThroughEveryStageAcrossRestarts()
    {
        string[] stages = [Stage1Scene.Name, .. StageScenes.All.Select(s => s.Name)];
        var (coins, caps) = (0, 0);
        Directory.CreateDirectory(dataFolder);
        for (var i = 0; i < stages.Length; i++)
        {
            AssertHeldBackWithout(stages[i], 7 + i);

            using var content = new ShippedContent(dataFolder);
            var host = content.Host;
            host.World.Random.InitState(7 + i);
            host.World.SceneLoaded += _ => AutoplaySpending.Attach();
            var progress = Launch(host);
            Assert.Equal((i, i == 0), (progress.SelectedBattleIndex, progress.AutoStartLevel));
            Assert.Equal(caps, progress.PlayerInventory.Caps);
            Assert.Equal(stages[i], host.World.ActiveScene.Name);

            // What the planner left of the coins the last battle brought.
            Assert.InRange(progress.PlayerInventory.Coins, 0, Math.Min(coins, progress.UpgradeStore.LootboxPrice - 1));
            coins = progress.PlayerInventory.Coins;

            var (report, result) = Play(host);
            Assert.True(report.Won, $"{stages[i]}: {report}");
            Assert.True(result.firstTimeCompleted);
            Assert.Equal(progress.GetSceneInfo(i).WaveCount - 1, result.highestBeatWaveIndex);
            coins += result.coinsAwarded + result.progressRewardUnlocks.Sum(u => u.TryGetCoins());
            caps += result.capsAwarded;
            Assert.Equal((coins, caps), (progress.PlayerInventory.Coins, progress.PlayerInventory.Caps));
            Assert.Empty(host.Log.Errors);
        }

        using var last = new ShippedContent(dataFolder);
        var after = Launch(last.Host, untilBattle: false);
        var upgrades = after.PlayerInventory.ActiveTurrets.Sum(after.PlayerInventory.GetLevel);
        Assert.True(upgrades >= 3, $"the loadout was upgraded only {upgrades} times on the way");
        var levels = after.MainLevelScenes;
        Assert.Equal((levels.Count, false, levels.Count - 1), (after.TopReachedLevelIndex, after.AutoStartLevel, after.SelectedBattleIndex));
        Assert.All(levels, level => Assert.Equal((level.WaveCount - 1, true), (after.GetWaveRecordFor(level.Index), after.GetLevelDefeated(level.Index))));
        Assert.Equal((coins, caps, 4), (after.PlayerInventory.Coins, after.PlayerInventory.Caps, after.PlayerInventory.TurretSlots));
        Assert.Equal(["Shooter", "Sniper", "Mortar", "Laser"], after.PlayerInventory.ActiveTurrets.Select(t => t.Id));
        Assert.Equal(["Decoy", "Frost", "Poison", "ShootingTrap", "SpikeTrap", "Spread"], after.PlayerInventory.BenchedTurrets.Select(t => t.Id).Order());
        Assert.Equal(after.ProgressionRewardsDescription.Count(e => e.trophyCount <= caps), after.RewardProgressSave.Count);
        Assert.Empty(last.Host.Log.Errors);
    }

    /// <summary>On copies of the data the stage opens with: lost undefended, and lost with one cheapest unit.</summary>
    private void AssertHeldBackWithout(string stage, int seed)
    {
        foreach (var play in (ReadOnlySpan<TrialPlay>)[TrialPlay.Idle, TrialPlay.OneCheapest])
        {
            var trial = StageTrial.PlayOnCopy(dataFolder, seed, play);
            Assert.Equal((stage, false, play == TrialPlay.Idle ? 0 : 1), (trial.Stage, trial.Won, trial.UnitsPlaced));
        }
    }

    /// <summary>Opens the game on its start-up scene: its first frame loads the save; then, unless told, waits for the selected battle.</summary>
    private static ProgressService Launch(HeadlessHost host, bool untilBattle = true)
    {
        // A new player's start-up opens the first battle; later ones the level select, where the planner spends and plays.
        host.LoadScene(StartupSceneBuilder.Name);
        host.Step(2);
        Assert.True(!untilBattle || host.RunUntil(() => KelScene.Current is BattleScene, 10), "a battle opens");
        return Service.Get<ProgressService>();
    }

    private static (AutoplayReport Report, RunResult Result) Play(HeadlessHost host)
    {
        var scene = (BattleScene)KelScene.Current!;
        var bot = ScriptedPlayer.Attach()!;
        Assert.True(host.RunUntil(() => bot.Report is not null && scene.Controller.CurrentState is ResultState, StageWithin), "the battle ends");
        return (bot.Report!, ((ResultState)scene.Controller.CurrentState!).Result!);
    }
}
