using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Kelvane.Engine.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kelvane.Engine.Raylib.Audio;

/// <summary>
/// Opens the native audio device. The native library's lines are held back while it tries, so that a machine without
/// sound gets one warning naming the reason instead of a scatter of native ones.
/// </summary>
internal static class AudioDevice
{
    private static readonly List<(TraceLogLevel Level, string Text)> held = [];

    /// <summary>Opens the device; null when it is open, otherwise why it could not be.</summary>
    public static unsafe string? Open(bool verboseNativeLog)
    {
        lock (held)
        {
            held.Clear();
        }

        SetTraceLogLevel(TraceLogLevel.Info);
        SetTraceLogCallback(&Hold);
        using (verboseNativeLog ? null : AlsaErrorSilencer.Start())
        {
            InitAudioDevice();
        }

        RaylibLog.Attach(verboseNativeLog);
        var ready = IsAudioDeviceReady();
        var problems = new List<string>();
        lock (held)
        {
            foreach (var (level, text) in held)
            {
                if (level >= TraceLogLevel.Warning && !ready)
                {
                    problems.Add(text.Trim());
                }
                else if (level >= TraceLogLevel.Warning || verboseNativeLog)
                {
                    Write(level, "Raylib: " + text);
                }
            }

            held.Clear();
        }

        if (ready)
        {
            return null;
        }

        var native = "the native library says: " + (problems.Count > 0 ? string.Join("; ", problems) : "nothing");
        return FindMissingSound() is { } missing ? $"{missing}; {native}" : native;
    }

    /// <summary>On Linux, names the plain cause when there is neither a sound card nor a sound server.</summary>
    private static string? FindMissingSound()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var card = Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any();
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        var server = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))
            || (!string.IsNullOrEmpty(runtime) && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))));
        return card || server ? null : "this machine has no sound card and no sound server";
    }

    private static void Write(TraceLogLevel level, string message) => RaylibLog.WriteAtLevel(level, message);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void Hold(int level, sbyte* format, sbyte* args)
    {
        // An exception must not unwind into native code: it would end the process.
        try
        {
            var text = Raylib_cs.Logging.GetLogMessage((nint)format, (nint)args);
            lock (held)
            {
                held.Add(((TraceLogLevel)level, text));
            }
        }
        catch (Exception exception)
        {
            Console.Error.WriteLine($"Native log line lost: {exception.Message}");
        }
    }
}
