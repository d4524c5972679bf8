using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Kelvane.Engine.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kelvane.Engine.Raylib;

/// <summary>Routes the native library's trace lines into the engine log.</summary>
internal static class RaylibLog
{
    public static unsafe void Attach(bool verbose)
    {
        SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        SetTraceLogCallback(&Write);
    }

    /// <summary>Writes a native line to the engine log at the matching level.</summary>
    public static void WriteAtLevel(TraceLogLevel level, string message)
    {
        switch (level)
        {
            case TraceLogLevel.Error or TraceLogLevel.Fatal:
                Log.Error(message);
                break;
            case TraceLogLevel.Warning:
                Log.Warning(message);
                break;
            default:
                Log.Info(message);
                break;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void Write(int level, sbyte* format, sbyte* args)
    {
        // An exception must not unwind into native code: it would end the process.
        try
        {
            WriteAtLevel((TraceLogLevel)level, "Raylib: " + Raylib_cs.Logging.GetLogMessage((nint)format, (nint)args));
        }
        catch (Exception exception)
        {
            Console.Error.WriteLine($"Native log line lost: {exception.Message}");
        }
    }
}
