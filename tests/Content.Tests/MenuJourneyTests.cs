using Kelvane.Content.Menus;
using Kelvane.Content.Scenes;
using Kelvane.Engine.Core;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Popups;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Menus;
using Kelvane.TowerDefense.Menus.Rewards;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.Content.Tests;

/// <summary>The shipped menus from the start of a new player's game, through a battle's result, back to the level select.</summary>
public sealed class MenuJourneyTests : IDisposable
{
    private readonly ShippedContent content = new();

    public void Dispose() => content.Dispose();

    /// <summary>A new player goes straight into the first stage; once it is won, the start-up opens the level select, whose play button loads the selected stage.</summary>
    [Fact]
    public void TheStartUpOpensTheFirstBattleForANewPlayerAndTheLevelSelectAfter()
    {
        Start();
        var progress = Service.Get<ProgressService>();
        Assert.Equal(progress.GetSceneInfo(0).Scene, content.Host.World.ActiveScene.Name);

        Win(progress);
        Start();
        Assert.Equal(LevelSelectSceneBuilder.Name, content.Host.World.ActiveScene.Name);
        Assert.Equal(progress.GetSceneInfo(1).DisplayName, Panel.stageLabel!.Value);
        Assert.Equal($"Waves 0/{progress.GetSceneInfo(1).WaveCount}", Panel.progressLabel!.Value);

        content.Click(content.Host.World.FindObjectOfType<NextLevelButton>()!.GetComponent<RectTransform>()!);
        content.Host.Step(3);

        Assert.Equal(progress.GetSceneInfo(1).Scene, content.Host.World.ActiveScene.Name);
        Assert.Empty(content.Host.Log.Errors);
    }

    /// <summary>
    /// A new player's first win of the first stage, closed as a player would: the level select comes in under the
    /// level-unlock popup, then whatever the reward track gave, and ends with the second stage open and selected.
    /// </summary>
    [Fact]
    public void AFirstWinEndsOnTheLevelSelectWithTheSecondStageOpen()
    {
        Start();
        var progress = Service.Get<ProgressService>();
        var result = Win(progress);
        var popups = Service.Get<PopupService>();
        var resultPopup = popups.SpawnOrGetPopup<BattleResultPopup>(popup => popup.Prepare(result));
        content.Host.RunFor(2);

        content.Click(resultPopup.closeButton!.GetComponent<RectTransform>()!);
        content.Host.RunFor(1);
        Assert.Equal(LevelSelectSceneBuilder.Name, content.Host.World.ActiveScene.Name);
        var unlock = popups.SpawnOrGetPopup<UnlockLevelPopup>();
        content.Host.RunFor(1);
        content.Click(unlock.closeButton!.GetComponent<RectTransform>()!);
        content.Host.RunFor(2.5);
        if (result.progressRewardUnlocks.Count > 0)
        {
            Assert.True(popups.IsPopupActived<ProgressRewardPopup>());
            var announcement = popups.SpawnOrGetPopup<UnlockRewardPopup>();
            foreach (var reward in announcement.Contents.ToList())
            {
                content.Host.RunFor(1);
                content.Click(reward.nextButton!.GetComponent<RectTransform>()!);
            }

            content.Host.RunFor(1);
            content.Click(popups.SpawnOrGetPopup<ProgressRewardPopup>().closeButton!.GetComponent<RectTransform>()!);
            content.Host.RunFor(1);
        }

        Assert.False(popups.IsPopupActived<UnlockLevelPopup>());
        Assert.False(popups.IsPopupActived<UnlockRewardPopup>());
        Assert.False(popups.IsPopupActived<ProgressRewardPopup>());
        Assert.Equal(1, progress.TopReachedLevelIndex);
        Assert.Equal(progress.GetSceneInfo(1).DisplayName, Panel.stageLabel!.Value);
        Assert.Empty(content.Host.Log.Errors);
    }

    private LevelSelectionPanel Panel => content.Host.World.FindObjectOfType<LevelSelectionPanel>()!;

    private void Start()
    {
        content.Host.LoadScene(StartupSceneBuilder.Name);
        content.Host.Step(4);
    }

    /// <summary>The result of winning the selected stage with every wave beaten and nothing let through.</summary>
    private static RunResult Win(ProgressService progress)
    {
        var obj = new SceneObject("Battle");
        obj.SetActive(false);
        var spawner = obj.AddComponent<WaveSpawner>();
        var scene = obj.AddComponent<BattleScene>();
        scene.waveSpawner = spawner;
        obj.SetActive(true);
        var waves = progress.SelectedBattleSceneInfo.WaveCount;
        scene.CombatReportBlackboard.AddToVar(BattleBlackboardVars.PlayerWaveCount, waves);
        var result = progress.OnLevelResult(scene, true, waves - 1, waves);
        EngineObject.Destroy(obj);
        return result;
    }
}
