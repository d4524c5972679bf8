using Kelvane.Engine.Storage;

namespace Kelvane.Engine.Hosting;

/// <summary>
/// Whether the game fills the screen or runs in a window. The game sets it; a window host follows it from the next
/// frame and reads the player's choice from the preferences as it opens, so a restart comes back the same.
/// </summary>
public static class DisplayMode
{
    /// <summary>The preferences key: 1 for full screen, 0 (or none) for a window.</summary>
    public const string PreferenceKey = "fullscreen";

    // Per thread, like the current world: a host and the game it runs share one thread.
    [ThreadStatic]
    private static bool fullscreen;

    public static bool Fullscreen
    {
        get => fullscreen;
        set => fullscreen = value;
    }

    /// <summary>The player's stored choice; a window when there is none.</summary>
    public static bool Read(Preferences preferences) => preferences.GetInt(PreferenceKey) != 0;

    /// <summary>Keeps the choice for the next runs (written at the store's next save).</summary>
    public static void Remember(Preferences preferences, bool value) => preferences.SetInt(PreferenceKey, value ? 1 : 0);
}
