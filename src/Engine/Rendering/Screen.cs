using Kelvane.Engine.Input;

namespace Kelvane.Engine.Rendering;

/// <summary>
/// The current world's screen in window units, as the host reports it with the input devices (headless: 1280×720
/// unless set). Screen points throughout the engine (pointer positions, camera rays, canvases) count from the
/// bottom-left corner: x grows to the right, y grows upward. A high-density window draws more pixels than this; the
/// renderer maps between the two.
/// </summary>
public static class Screen
{
    public const int DefaultWidth = InputState.DefaultScreenWidth;
    public const int DefaultHeight = InputState.DefaultScreenHeight;
    public const float DefaultDpi = InputState.DefaultDpi;

    private static InputState State => InputSystem.Current.State;

    public static int Width
    {
        get => State.ScreenWidth;
        set => State.ScreenWidth = value;
    }

    public static int Height
    {
        get => State.ScreenHeight;
        set => State.ScreenHeight = value;
    }

    /// <summary>Pixels per inch of the display.</summary>
    public static float Dpi
    {
        get => State.Dpi;
        set => State.Dpi = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The screen density must be positive.");
    }

    /// <summary>Back to the headless defaults.</summary>
    public static void Reset()
    {
        State.ScreenWidth = DefaultWidth;
        State.ScreenHeight = DefaultHeight;
        State.Dpi = DefaultDpi;
    }
}
