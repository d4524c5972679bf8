namespace Kelvane.Engine.Hosting;

/// <summary>The running program as the game sees it: how it was started and how to end it.</summary>
public static class Application
{
    // Per thread, like the current world: a host and the game it runs share one thread.
    [ThreadStatic]
    private static bool quitRequested;

    /// <summary>True when the program was started in developer mode (extra scenes and diagnostics).</summary>
    public static bool IsDeveloperMode { get; set; }

    /// <summary>True once <see cref="Quit"/> was called on this thread since the host began its run.</summary>
    public static bool IsQuitRequested => quitRequested;

    /// <summary>Asks the host to stop after the current frame.</summary>
    public static void Quit() => quitRequested = true;

    /// <summary>Called by a host as it begins a run, so that an earlier run's request does not end it.</summary>
    public static void ResetQuitRequest() => quitRequested = false;
}
