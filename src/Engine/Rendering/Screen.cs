namespace Kelvane.Engine.Rendering;

/// <summary>
/// The drawing surface in pixels, set by the host (a window sets it every frame from its render size). Screen
/// points throughout the engine count from the bottom-left corner: x grows to the right, y grows upward.
/// </summary>
public static class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const float DefaultDpi = 96f;

    // Per thread, like the current world: a host and the game it runs share one thread, parallel tests do not.
    [ThreadStatic]
    private static int width;

    [ThreadStatic]
    private static int height;

    [ThreadStatic]
    private static float dpi;

    public static int Width
    {
        get => width > 0 ? width : DefaultWidth;
        set => width = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The screen width must be positive.");
    }

    public static int Height
    {
        get => height > 0 ? height : DefaultHeight;
        set => height = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The screen height must be positive.");
    }

    /// <summary>Pixels per inch of the display.</summary>
    public static float Dpi
    {
        get => dpi > 0f ? dpi : DefaultDpi;
        set => dpi = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The screen density must be positive.");
    }

    /// <summary>Back to the headless defaults.</summary>
    public static void Reset()
    {
        width = 0;
        height = 0;
        dpi = 0f;
    }
}
