using Kelvane.Engine.Core;
using Kelvane.Engine.UI.Controls;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Popups;
using Kelvane.TowerDefense.Battle;

namespace Kelvane.TowerDefense.Input;

/// <summary>
/// The help overlay: every shortcut of <see cref="KeyboardShortcuts.Battle"/>; H, ?, Esc or its button close it. The
/// battle waits while it is read, and goes on as it was when it closes.
/// </summary>
public sealed class ShortcutHelpPopup : Popup
{
    public Button? closeButton;

    private GameSpeed? speed;
    private bool wasPaused;
    private bool wasLocked;

    public static bool IsOpen => Service.Get<PopupService>().IsPopupActived<ShortcutHelpPopup>();

    /// <summary>Opens the help, or closes it when it is open.</summary>
    public static void Toggle()
    {
        var popups = Service.Get<PopupService>();
        if (popups.IsPopupActived<ShortcutHelpPopup>())
        {
            popups.SpawnOrGetPopup<ShortcutHelpPopup>().Close();
        }
        else
        {
            popups.SpawnOrGetPopup<ShortcutHelpPopup>();
        }
    }

    public void Close()
    {
        if (!IsHiding)
        {
            HideAnimated();
        }
    }

    protected override void Verify()
    {
        if (closeButton is null)
        {
            throw new InvalidOperationException($"{GetType().Name} on '{Name}' needs its close button.");
        }
    }

    protected override void OnInit()
    {
        closeButton!.OnClick.AddListener(Close);
        speed = World.Current.FindObjectOfType<GameSpeed>();
        if (speed is not null)
        {
            (wasPaused, wasLocked) = (speed.Paused, speed.KeysLocked);
            speed.KeysLocked = true;
            speed.SetPaused(true);
        }
    }

    protected override void OnBeforeHide()
    {
        if (IsAlive(speed))
        {
            speed.KeysLocked = wasLocked;
            speed.SetPaused(wasPaused);
        }
    }
}
