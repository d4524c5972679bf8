using System.Runtime.InteropServices;

namespace Kelvane.Engine.Raylib;

/// <summary>
/// Checks that a window can be opened before the native library tries: on Linux it ends the process when it cannot
/// reach an X11 display, so the problem has to be found and reported first.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>What stands in the way of opening a window, or null when nothing seems to.</summary>
    public static unsafe string? FindProblem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return "no X11 display: DISPLAY is not set.";
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return "the X11 client library (libX11.so.6) is not installed.";
        }

        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            {
                return "the X11 client library lacks XOpenDisplay.";
            }

            var display = ((delegate* unmanaged<nint, nint>)open)(0);
            if (display == 0)
            {
                return $"the X11 display '{name}' cannot be opened.";
            }

            _ = ((delegate* unmanaged<nint, int>)close)(display);
            return null;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
