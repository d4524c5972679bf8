namespace Kelvane.TowerDefense.Input;

/// <summary>One line of the shortcut help: the keys as the player reads them, and what they do.</summary>
public sealed record KeyboardShortcut(string Keys, string Action);
