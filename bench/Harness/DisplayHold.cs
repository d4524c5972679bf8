using System.Runtime.InteropServices;

namespace Kelvane.Bench.Harness;

/// <summary>
/// Keeps a connection to the X display open for the whole run. A virtual display resets when its last client
/// leaves and turns away whoever connects meanwhile; window benchmarks open one window after another, and without
/// a client in between the next window would meet the reset.
/// </summary>
internal static unsafe class DisplayHold
{
    private static nint library;
    private static nint display;

    public static void Begin()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !NativeLibrary.TryLoad("libX11.so.6", out library) || !NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open))
        {
            return;
        }

        display = ((delegate* unmanaged<nint, nint>)open)(0);
    }

    public static void End()
    {
        if (display != 0 && NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
        {
            _ = ((delegate* unmanaged<nint, int>)close)(display);
            display = 0;
        }
    }
}
