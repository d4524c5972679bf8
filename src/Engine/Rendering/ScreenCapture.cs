namespace Kelvane.Engine.Rendering;

/// <summary>
/// Lets the game pick the moment of the run's screenshot: a window host started with a screenshot file takes it
/// at the end of the frame in which <see cref="Request"/> was called (or after its set frame, if that comes first).
/// </summary>
public static class ScreenCapture
{
    // Per thread, like the current world: a host and the game it runs share one thread.
    [ThreadStatic]
    private static bool requested;

    /// <summary>Asks for this frame to be the screenshot.</summary>
    public static void Request() => requested = true;

    public static bool IsRequested => requested;

    /// <summary>Whether a screenshot was asked for since the last call, clearing the request.</summary>
    public static bool TakeRequest()
    {
        var was = requested;
        requested = false;
        return was;
    }
}
