namespace Kelvane.TowerDefense.Input;

/// <summary>
/// Every key the battle answers, in the order the help lists them. A feature that binds a key adds its line here,
/// so the help never falls behind the game.
/// </summary>
public static class KeyboardShortcuts
{
    /// <summary>The modifier for the loadout slots: the number row alone sets the game's speed.</summary>
    public const string SlotKeys = "Shift + 1–8";

    public static readonly KeyboardShortcut[] Battle =
    [
        new("Esc", "Pause menu; closes the open window"),
        new("Space", "Pause or resume"),
        new("1 / 2 / 3", "Game speed: normal, double, triple"),
        new(SlotKeys, "Pick a unit of the loadout to place"),
        new("Tab", "Select the next placed unit"),
        new("S", "Sell the selected unit"),
        new("Z", "Undo the last placement"),
        new("N", "Call the next wave early"),
        new("H or ?", "Show or hide this help"),
        new("F3", "Frame-time readout"),
    ];
}
