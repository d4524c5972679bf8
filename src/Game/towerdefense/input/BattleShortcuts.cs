using Kelvane.Engine.Core;
using Kelvane.Engine.Input;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Popups;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Menus;

namespace Kelvane.TowerDefense.Input;

/// <summary>
/// The battle's keyboard: Esc opens the pause menu or closes the window on top, H or ? the help, Shift with a number
/// picks a loadout slot, Tab selects the next placed unit and S sells the selected one. While a window is open over
/// the field only Esc and the help answer; once the result shows, none do.
/// </summary>
public sealed class BattleShortcuts : Behaviour
{
    private static readonly Key[] SlotKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8];

    private PopupService? popups;

    /// <summary>Whether Shift is held, which turns the number row from speeds into loadout slots.</summary>
    public static bool ShiftHeld(InputState keys) => keys.IsKeyDown(Key.LeftShift) || keys.IsKeyDown(Key.RightShift);

    /// <summary>Selects the placed unit after the selected one, in the order they were placed, wrapping round; the first when none is.</summary>
    public static void SelectNextUnit(GodPlayer player)
    {
        var units = player.AllTurrets;
        if (units.Count == 0)
        {
            return;
        }

        var index = -1;
        for (var i = 0; i < units.Count; i++)
        {
            if (ReferenceEquals(units[i], player.InstanceSelection))
            {
                index = i;
                break;
            }
        }

        player.InstanceSelection = units[(index + 1) % units.Count];
    }

    /// <summary>Picks the loadout's slot <paramref name="slot"/> (from 0) to place, as its button would: only when it is affordable.</summary>
    public static void SelectSlot(GodPlayer player, int slot)
    {
        if (slot >= player.turrets.Length)
        {
            return;
        }

        var turret = player.turrets[slot];
        if (player.Energy.Current >= player.GetCostFor(turret))
        {
            player.BlueprintSelection = ReferenceEquals(player.BlueprintSelection, turret) ? null : turret;
        }
    }

    protected override void Start() => popups = Service.Get<PopupService>();

    protected override void Update()
    {
        if (popups is null || popups.IsPopupActived<BattleResultPopup>())
        {
            return;
        }

        var keys = InputSystem.Current.State;
        if (keys.WasKeyPressedThisFrame(Key.Escape))
        {
            Back();
            return;
        }

        if (keys.WasKeyPressedThisFrame(Key.H) || (keys.WasKeyPressedThisFrame(Key.Slash) && ShiftHeld(keys)))
        {
            ShortcutHelpPopup.Toggle();
            return;
        }

        if (PauseMenuPopup.IsOpen || ShortcutHelpPopup.IsOpen || SettingsPopup.IsOpen || KelScene.GetSceneComponent<GodPlayer>() is not { } player)
        {
            return;
        }

        if (keys.WasKeyPressedThisFrame(Key.S))
        {
            player.SellSelection();
        }
        else if (keys.WasKeyPressedThisFrame(Key.Tab))
        {
            SelectNextUnit(player);
        }
        else if (ShiftHeld(keys))
        {
            for (var i = 0; i < SlotKeys.Length; i++)
            {
                if (keys.WasKeyPressedThisFrame(SlotKeys[i]))
                {
                    SelectSlot(player, i);
                }
            }
        }
    }

    /// <summary>Esc: the topmost window closes; with none open, the pause menu opens.</summary>
    private void Back()
    {
        if (ShortcutHelpPopup.IsOpen)
        {
            ShortcutHelpPopup.Toggle();
        }
        else if (popups!.IsPopupActived<NegativeConfirmationPopup>())
        {
            popups.HidePopup<NegativeConfirmationPopup>();
        }
        else if (SettingsPopup.IsOpen)
        {
            popups.SpawnOrGetPopup<SettingsPopup>().Close();
        }
        else if (PauseMenuPopup.IsOpen)
        {
            popups.SpawnOrGetPopup<PauseMenuPopup>().Resume();
        }
        else
        {
            PauseMenuPopup.Open();
        }
    }
}
