using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Kelvane.Engine.Raylib;

/// <summary>
/// Keeps the X errors of the window's display for the host to report. Left to itself, the X client library prints
/// an error and ends the process on the spot: the log loses its last lines, the window is never closed, and nothing
/// says which window the display turned down.
/// </summary>
internal static unsafe class XErrorTrap
{
    private const string LibraryName = "libX11.so.6";

    private static nint library;
    private static delegate* unmanaged<delegate* unmanaged[Cdecl]<nint, XErrorEvent*, int>, nint> setHandler;
    private static delegate* unmanaged<nint, int, byte*, int, int> getErrorText;
    private static nint previous;
    private static bool installed;
    private static string? firstError;

    /// <summary>
    /// Routes the display's errors here (Linux only). Called again after the window opens: the windowing library
    /// sets handlers of its own while it works.
    /// </summary>
    public static void Install()
    {
        if (!OperatingSystem.IsLinux() || !Load())
        {
            return;
        }

        var replaced = setHandler(&OnError);
        if (!installed)
        {
            previous = replaced;
            installed = true;
        }
    }

    /// <summary>Puts back the handler that was there before <see cref="Install"/>.</summary>
    public static void Remove()
    {
        if (!installed)
        {
            return;
        }

        setHandler((delegate* unmanaged[Cdecl]<nint, XErrorEvent*, int>)previous);
        installed = false;
        Interlocked.Exchange(ref firstError, null);
    }

    /// <summary>The first error since the last call, as "BadValue (integer parameter out of range for operation), request 130.3"; null when none came.</summary>
    public static string? TakeError() => Interlocked.Exchange(ref firstError, null);

    private static bool Load()
    {
        if (library != 0)
        {
            return true;
        }

        if (!NativeLibrary.TryLoad(LibraryName, out var handle)
            || !NativeLibrary.TryGetExport(handle, "XSetErrorHandler", out var set)
            || !NativeLibrary.TryGetExport(handle, "XGetErrorText", out var text))
        {
            return false;
        }

        setHandler = (delegate* unmanaged<delegate* unmanaged[Cdecl]<nint, XErrorEvent*, int>, nint>)set;
        getErrorText = (delegate* unmanaged<nint, int, byte*, int, int>)text;
        library = handle;
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(nint display, XErrorEvent* error)
    {
        // An exception must not unwind into native code: it would end the process.
        try
        {
            if (Volatile.Read(ref firstError) is null)
            {
                var buffer = stackalloc byte[256];
                buffer[0] = 0;
                _ = getErrorText(display, error->ErrorCode, buffer, 256);
                var text = Marshal.PtrToStringUTF8((nint)buffer);
                var name = string.IsNullOrEmpty(text) ? $"error {error->ErrorCode}" : text;
                Interlocked.CompareExchange(ref firstError, $"{name}, request {error->RequestCode}.{error->MinorCode}", null);
            }
        }
        catch (Exception exception)
        {
            Console.Error.WriteLine($"An X error could not be recorded: {exception.Message}");
        }

        return 0;
    }

    // The client library's error event, as laid out in C.
    [StructLayout(LayoutKind.Sequential)]
    private struct XErrorEvent
    {
        public int Type;
        public nint Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }
}
