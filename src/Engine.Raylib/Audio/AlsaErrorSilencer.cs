using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Kelvane.Engine.Raylib.Audio;

/// <summary>
/// Keeps the Linux sound library from printing its own error lines while the device is probed: without a sound card
/// it writes dozens of them to the console, and the one warning that names the cause says all they do.
/// </summary>
internal sealed class AlsaErrorSilencer : IDisposable
{
    private const string Library = "libasound.so.2";
    private const string SetHandler = "snd_lib_error_set_handler";

    private readonly nint library;
    private readonly unsafe delegate* unmanaged<nint, int> setHandler;

    private unsafe AlsaErrorSilencer(nint library, delegate* unmanaged<nint, int> setHandler)
    {
        this.library = library;
        this.setHandler = setHandler;
        _ = setHandler((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Ignore);
    }

    /// <summary>Silences the library until disposed; null where it is not installed.</summary>
    public static unsafe AlsaErrorSilencer? Start()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Library, out var library))
        {
            return null;
        }

        if (!NativeLibrary.TryGetExport(library, SetHandler, out var setHandler))
        {
            NativeLibrary.Free(library);
            return null;
        }

        return new AlsaErrorSilencer(library, (delegate* unmanaged<nint, int>)setHandler);
    }

    /// <summary>Puts the library's own printing back; the handle held meanwhile keeps it loaded until then.</summary>
    public unsafe void Dispose()
    {
        _ = setHandler(0);
        NativeLibrary.Free(library);
    }

    // The handler is variadic in C; the arguments after the format are left unread, which the calling convention allows.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
