/*
 * Follows stage 1 through defeat, victory and replay without a player placing units. One test goes
 * from the start-up scene to a lost battle, its result popup, the level select and a fresh battle;
 * another wins with the developer's kill key held; the last compares the core's health frame by
 * frame for two runs of one seed. All three skip the tutorials and join HealAtRewards once the
 * scene is loaded, so that neither a tutorial nor a reward choice leaves the battle waiting, and
 * then run until the controller reaches ResultState.
 */
using Kelvane.Content.Menus;
using Kelvane.Content.Scenes;
using Kelvane.Content.Stages;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Input;
using Kelvane.Engine.UI.Controls;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Flags;
using Kelvane.Kelkit.Services.Popups;
using Kelvane.TowerDefense;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Menus;
using Kelvane.TowerDefense.Menus.Rewards;

namespace Kelvane.Content.Tests;

/// <summary>Stage 1 played headless from the start-up scene, with nobody defending it and with the developer's kill key.</summary>
[Collection(DeveloperModeCollection.Name)]
public sealed class StageOneTests
{
    /// <summary>Frames of 1/60 s the undefended stage may take to be lost.</summary>
    private const int DefeatWithin = 120 * 60;

    [Fact]
    public void UndefendedTheMeadowFallsInItsFourthWaveThoughTheRewardHealsItAndTheResultIsShown()
    {
        using var content = new ShippedContent();
        var host = content.Host;
        // Starts from the start-up scene with a new, empty data folder, which leads straight into
        // the stage 1 battle.
        host.LoadScene(StartupSceneBuilder.Name);
        host.Step(2);
        ShippedContent.SkipTutorials();
        Assert.Equal(Stage1Scene.Name, host.World.ActiveScene.Name);
        var scene = (BattleScene)KelScene.Current!;
        Assert.True(scene.battleStartPanDirector!.IsPlaying);
        HealAtRewards.Join();

        var announced = new List<string>();
        var westSeen = false;
        var eastSeen = false;
        var text = scene.UI.TextAnnouncer.text!;
        Assert.True(host.RunUntil(() =>
        {
            // Polled every frame, so a text is noted once, when first seen, and the list keeps the
            // order of appearance.
            if (text.Enabled && !announced.Contains(text.Value))
            {
                announced.Add(text.Value);
            }

            foreach (var enemy in scene.Combat?.Enemies ?? [])
            {
                // Sampled while the bees walk, since by the end of the battle their positions no
                // longer tell which road they took.
                westSeen |= enemy.Transform.Position.X < -4f;
                eastSeen |= enemy.Transform.Position.X > 4f;
            }

            return scene.Controller.CurrentState is ResultState;
        }, DefeatWithin), "the undefended stage is lost");

        var result = (ResultState)scene.Controller.CurrentState!;
        Assert.False(result.IsVictory);
        Assert.Equal(4, scene.waveSpawner!.WaveIndex);
        // This index counts from zero: waves 1 to 3 were beaten, so the highest is 2, although the
        // spawner's own WaveIndex already reads 4 during the fourth wave.
        Assert.Equal(2, result.Result!.highestBeatWaveIndex);
        Assert.Equal(1f, scene.CombatReportBlackboard.GetNumber(BattleBlackboardVars.HealsUsed));
        Assert.Equal(0, scene.Core.Health.Current);
        Assert.True(westSeen && eastSeen, "bees walk both roads");
        Assert.Equal(["Wave 1", "Wave 2", "Wave 3", "Wave 4", "Defeated"], announced);
        Assert.True(host.RunUntil(() => Service.Get<PopupService>().IsPopupActived<BattleResultPopup>(), 5 * 60), "the result popup opens");

        // Going on leads to the level select (over it, the reward track and what the waves earned on it, closed here),
        // whose play button starts a fresh battle of the stage.
        host.World.FindObjectOfType<BattleResultPopup>()!.closeButton!.Press();
        host.Step(4);
        Assert.Equal(LevelSelectSceneBuilder.Name, host.World.ActiveScene.Name);
        // The flag has to drop before the play button is pressed, as it marks the time when the
        // menus refuse input.
        Assert.True(host.RunUntil(() => !Service.Get<FlagService>().IsRaised(TowerDefenseFlags.MenuInputBlocked), 5 * 60), "the menus take input again");
        Service.Get<PopupService>().HidePopup<UnlockRewardPopup>();
        Service.Get<PopupService>().HidePopup<ProgressRewardPopup>();
        host.World.FindObjectOfType<NextLevelButton>()!.GetComponent<Button>()!.Press();
        host.Step(4);
        var again = (BattleScene)KelScene.Current!;
        // A new scene object proves that the battle was rebuilt and not resumed.
        Assert.NotSame(scene, again);
        Assert.Equal(Stage1Scene.Name, host.World.ActiveScene.Name);
        Assert.IsType<BattleAnnounceState>(again.Controller.CurrentState);
        Assert.True(host.RunUntil(() => again.Combat is { Enemies.Count: > 0 }, 15 * 60), "the new battle's first bees come out");
        Assert.False(Service.Get<PopupService>().IsPopupActived<BattleResultPopup>());
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void HoldingTheKillKeyInDeveloperModeWinsEveryWave()
    {
        using var content = new ShippedContent();
        var host = content.Host;
        // The mode is static and outlives this world, so the old value is kept and put back in the
        // finally block, even when an assertion fails.
        var wasDeveloper = Application.IsDeveloperMode;
        Application.IsDeveloperMode = true;
        try
        {
            host.LoadScene(Stage1Scene.Name);
            host.Step();
            ShippedContent.SkipTutorials();
            var scene = (BattleScene)KelScene.Current!;
            HealAtRewards.Join();
            // Never released, so the key counts as held on every frame until the battle ends.
            host.World.GetSystem<InputSystem>().State.SetKey(DeveloperKillKey.KillKey, true);

            Assert.True(host.RunUntil(() => scene.Controller.CurrentState is ResultState, 400 * 60), "every wave is beaten");

            var result = (ResultState)scene.Controller.CurrentState!;
            Assert.True(result.IsVictory);
            // Eight waves counted from zero make 7 the last index, while the blackboard's wave
            // count below is 8.
            Assert.Equal(7, result.Result!.highestBeatWaveIndex);
            Assert.Equal(8f, scene.CombatReportBlackboard.GetNumber(BattleBlackboardVars.PlayerWaveCount));
            Assert.Empty(host.Log.Errors);
        }
        finally
        {
            Application.IsDeveloperMode = wasDeveloper;
        }
    }

    [Fact]
    public void TheSameSeedPlaysTheSameBattleFrameByFrame()
    {
        var first = CoreHealthByFrame(seed: 42);
        var second = CoreHealthByFrame(seed: 42);

        Assert.Equal(first.Count, second.Count);
        Assert.Equal(first, second);
        // The last entry belongs to the frame on which the result was reached, when the core must
        // be at zero.
        Assert.Equal(0, first[^1]);
    }

    /// <summary>The core's health after every frame of an undefended battle, until it is lost.</summary>
    private static List<int> CoreHealthByFrame(int seed)
    {
        using var content = new ShippedContent();
        var host = content.Host;
        host.World.Random.InitState(seed);
        host.LoadScene(Stage1Scene.Name);
        host.Step();
        ShippedContent.SkipTutorials();
        var scene = (BattleScene)KelScene.Current!;
        HealAtRewards.Join();
        var health = new List<int>();
        Assert.True(host.RunUntil(() =>
        {
            // Recorded before the state is tested, so the deciding frame is in the list as well.
            health.Add(scene.Core.Health.Current);
            return scene.Controller.CurrentState is ResultState;
        }, DefeatWithin));
        return health;
    }
}
