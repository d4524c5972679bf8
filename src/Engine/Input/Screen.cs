namespace Kelvane.Engine.Input;

/// <summary>
/// The current world's screen: the size of the frame in pixels and its density, as the host reports them (headless:
/// 1280×720 unless a test sets <see cref="InputState.ScreenWidth"/> and <see cref="InputState.ScreenHeight"/>).
/// </summary>
public static class Screen
{
    public static int Width => InputSystem.Current.State.ScreenWidth;

    public static int Height => InputSystem.Current.State.ScreenHeight;

    public static float Dpi => InputSystem.Current.State.Dpi;
}
