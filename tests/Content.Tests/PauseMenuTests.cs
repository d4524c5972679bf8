/*
 * Drives the pause menu in a running stage 1 battle through keys and button presses, then reads
 * time scale, popup state and the current scene. The first two tests cover opening, resuming and
 * the order in which Esc closes stacked windows. The last leaves or restarts during the second
 * wave and compares coins and the stored player record with copies taken just before. Each test
 * owns its battle through a using declaration, while Service, Preferences and KelScene are reached
 * through static members.
 */
using Kelvane.Content.Stages;
using Kelvane.Engine.Input;
using Kelvane.Engine.Storage;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Popups;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Menus;

namespace Kelvane.Content.Tests;

/// <summary>The battle's pause menu: Esc and the HUD's button open it over a paused battle; leaving or restarting mid-wave counts nothing.</summary>
public sealed class PauseMenuTests
{
    private static PopupService Popups => Service.Get<PopupService>();

    [Fact]
    public void EscOpensTheMenuOverAPausedBattleAndClosesItAtTheSpeedItHad()
    {
        using var battle = new StageOneBattle();
        var world = battle.Content.Host.World;
        // Speed 2 is chosen first so that resuming can be told apart from a plain reset to 1.
        battle.Press(Key.Digit2);
        Assert.Equal(2f, world.Time.TimeScale);

        battle.Press(Key.Escape);
        Assert.True(PauseMenuPopup.IsOpen);
        Assert.Equal(0f, world.Time.TimeScale);

        // Under the menu Space and the number row leave the pace alone, and the menu's own tweens still run.
        battle.Press(Key.Space);
        battle.Press(Key.Digit3);
        Assert.Equal(0f, world.Time.TimeScale);
        battle.Content.Host.Step(30);
        // Thirty frames at time scale 0 still bring the fade to full alpha, which shows that it
        // does not run on scaled time.
        Assert.Equal(1f, world.FindObjectOfType<PauseMenuPopup>()!.GetComponent<Kelvane.Engine.UI.CanvasGroup>()!.Alpha, 3);

        battle.Press(Key.Escape);
        // Closing is not immediate, so some frames pass before the open flag and the time scale
        // are read.
        battle.Content.Host.Step(20);
        Assert.False(PauseMenuPopup.IsOpen);
        Assert.Equal(2f, world.Time.TimeScale);
        // The chosen speed and the world's time scale are separate values; both must be back at 2,
        // or the HUD and the battle would disagree.
        Assert.Equal(2, battle.Speed.Speed);

        // The HUD's pause button opens the same menu, and its resume button closes it.
        var pauseButton = world.FindObject("icons/pause")!.GetComponent<Kelvane.Engine.UI.Controls.Button>()!;
        pauseButton.Press();
        battle.Content.Host.Step();
        var menu = world.FindObjectOfType<PauseMenuPopup>()!;
        Assert.Equal(0f, world.Time.TimeScale);
        menu.resumeButton!.Press();
        battle.Content.Host.Step(20);
        Assert.False(PauseMenuPopup.IsOpen);
        Assert.Equal(2f, world.Time.TimeScale);
        Assert.Empty(battle.Content.Host.Log.Errors);
    }

    [Fact]
    public void EscClosesTheTopmostWindowFirst()
    {
        using var battle = new StageOneBattle();
        battle.Press(Key.Escape);
        var menu = battle.Content.Host.World.FindObjectOfType<PauseMenuPopup>()!;
        menu.settingsButton!.Press();
        battle.Content.Host.Step();
        Assert.True(SettingsPopup.IsOpen);

        battle.Press(Key.Escape);
        battle.Content.Host.Step(20);
        Assert.False(SettingsPopup.IsOpen);
        Assert.True(PauseMenuPopup.IsOpen);

        menu.leaveButton!.Press();
        battle.Content.Host.Step();
        Assert.True(Popups.IsPopupActived<NegativeConfirmationPopup>());
        battle.Press(Key.Escape);
        Assert.False(Popups.IsPopupActived<NegativeConfirmationPopup>());
        Assert.True(PauseMenuPopup.IsOpen);
        // Dismissing the confirmation with Esc counts as a refusal: the same battle is still
        // current and the menu stays open beneath it.
        Assert.Same(battle.Scene, KelScene.Current);
    }

    /// <summary>
    /// The text names the case in failure messages; the flag picks the button to press and the
    /// scene expected afterwards.
    /// </summary>
    public static TheoryData<string, bool> Exits => new()
    {
        { "Leave to the menu", false },
        { "Restart the battle", true },
    };

    [Theory]
    [MemberData(nameof(Exits))]
    public void LeavingMidWaveCreditsNothing(string exit, bool restart)
    {
        using var battle = new StageOneBattle();
        var host = battle.Content.Host;
        var scene = battle.Scene;

        // Undefended, the second wave's bees are on the roads once the first wave is over.
        Assert.True(host.RunUntil(() => scene.waveSpawner!.WaveIndex == 2 && scene.Combat is { Enemies.Count: > 3 }, 90 * 60), "the second wave is under way");
        // Record and coins are read once the second wave is under way, so whatever the first wave
        // may have changed is already in them and a later difference comes from leaving.
        var record = Preferences.Current.GetString("player");
        var coins = Service.Get<Kelvane.TowerDefense.Progress.ProgressService>().PlayerInventory.Coins;

        battle.Press(Key.Escape);
        var menu = host.World.FindObjectOfType<PauseMenuPopup>()!;
        (restart ? menu.restartButton : menu.leaveButton)!.Press();
        host.Step();
        var confirmation = host.World.FindObjectOfType<NegativeConfirmationPopup>()!;
        Assert.Equal(restart ? "Restart" : "Leave", confirmation.okText!.Value);
        confirmation.okButton!.Press();
        // Leaving spans several frames, so the test waits for the current scene to change instead
        // of counting them, and fails if the limit runs out first.
        Assert.True(host.RunUntil(() => KelScene.Current != scene, 60), "the battle is left");
        host.Step(2);

        if (restart)
        {
            // A type derived from BattleScene is accepted too. The check below for a different
            // instance is what proves a restart, since the scene's name stays the same.
            var next = Assert.IsType<BattleScene>(KelScene.Current, exactMatch: false);
            Assert.NotSame(scene, next);
            Assert.Equal(Stage1Scene.Name, host.World.ActiveScene.Name);
            Assert.IsType<BattleAnnounceState>(next.Controller.CurrentState);
        }
        else
        {
            Assert.IsType<LevelSelectScene>(KelScene.Current);
        }

        Assert.False(PauseMenuPopup.IsOpen, exit);
        Assert.False(Popups.IsPopupActived<BattleResultPopup>(), exit);
        // The menu had set the scale to 0; were it not restored, the next scene would start
        // frozen.
        Assert.Equal(1f, host.World.Time.TimeScale);
        Assert.Equal(coins, Service.Get<Kelvane.TowerDefense.Progress.ProgressService>().PlayerInventory.Coins);
        // The stored text is compared whole, so a change to any part of the saved record shows,
        // not just one to the coins.
        Assert.Equal(record, Preferences.Current.GetString("player"));
        Assert.Empty(host.Log.Errors);
    }
}
