using Kelvane.Engine.Core;
using Kelvane.Engine.UI.Controls;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Popups;
using Kelvane.Operations.Utils;
using Kelvane.TowerDefense.Menus;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.TowerDefense.Battle;

/// <summary>
/// The battle's pause menu: the game stands still under it while the interface runs on. Resume plays on; Restart and
/// Leave ask first, then load the battle again or go back to the menus; a battle left this way ends without a result,
/// so the wave under way earns nothing. Settings opens over it.
/// </summary>
public sealed class PauseMenuPopup : Popup
{
    public Button? resumeButton;
    public Button? restartButton;
    public Button? settingsButton;
    public Button? leaveButton;

    private GameSpeed? speed;
    private bool leaving;

    /// <summary>Opens the menu over the running battle, or brings the open one back.</summary>
    public static PauseMenuPopup Open() => Service.Get<PopupService>().SpawnOrGetPopup<PauseMenuPopup>();

    public static bool IsOpen => Service.Get<PopupService>().IsPopupActived<PauseMenuPopup>();

    /// <summary>Closes the menu and plays on.</summary>
    public void Resume()
    {
        if (leaving || IsHiding)
        {
            return;
        }

        Service.Get<PopupService>().HidePopup<SettingsPopup>();
        if (speed is not null)
        {
            speed.KeysLocked = false;
            speed.SetPaused(false);
        }

        HideAnimated();
    }

    /// <summary>Loads this battle again from its start.</summary>
    public void Restart() => Leave(World.Current.ActiveScene.Name);

    /// <summary>Goes back to the menus.</summary>
    public void LeaveToMenu() => Leave(null);

    protected override void Verify()
    {
        if (resumeButton is null || restartButton is null || settingsButton is null || leaveButton is null)
        {
            throw new InvalidOperationException($"{GetType().Name} on '{Name}' needs its resume, restart, settings and leave buttons.");
        }
    }

    protected override void OnInit()
    {
        speed = World.Current.FindObjectOfType<GameSpeed>();
        if (speed is not null)
        {
            speed.KeysLocked = true;
            speed.SetPaused(true);
        }
        resumeButton!.OnClick.AddListener(Resume);
        settingsButton!.OnClick.AddListener(() => SettingsPopup.Open());
        restartButton!.OnClick.AddListener(() => Confirm(
            "Restart the battle?",
            "The battle starts again from its first wave. The wave under way earns nothing.",
            "Restart",
            Restart));
        leaveButton!.OnClick.AddListener(() => Confirm(
            "Leave the battle?",
            "You go back to the menus. The wave under way earns nothing.",
            "Leave",
            LeaveToMenu));
    }

    protected override void OnBeforeHide()
    {
    }

    private static void Confirm(string header, string explanation, string ok, Action confirmed) =>
        Service.Get<PopupService>().SpawnOrGetPopup<NegativeConfirmationPopup>(p => p.Setup(confirmed, header, explanation, ok, "Stay", invert: false));

    private void Leave(string? scene)
    {
        if (leaving)
        {
            return;
        }

        // The popup stays over the field while the next scene loads, then goes; the battle's teardown abandons
        // its state first, so nothing of the interrupted wave is counted.
        leaving = true;
        Service.Get<PopupService>().HidePopup<SettingsPopup>();
        if (scene is null)
        {
            Service.Get<ProgressService>().GoToMainMenu();
        }
        else
        {
            World.Current.RequestSceneLoad(scene);
        }

        DelayedActions.DoNextFrame(Hide);
    }
}
