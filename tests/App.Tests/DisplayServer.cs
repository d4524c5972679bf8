using System.Diagnostics;
using System.Net.Sockets;

namespace Kelvane.App.Tests;

/// <summary>
/// An X display for the window tests: the one in $DISPLAY, else one virtual server started for the whole test run
/// and stopped when the run ends. The game is told to use software rendering, which serves on any display.
/// </summary>
/// <remarks>
/// The test process holds a connection to its server for as long as it runs. A server resets when its last client
/// leaves, and a client that connects during the reset is turned away ("unable to open display"): with the held
/// connection it never resets. The server is started to end at its reset instead, so when the test process dies,
/// however it dies, its connection closes and the server ends once the last game window is gone.
/// </remarks>
public sealed class DisplayServer
{
    private const string VirtualServer = "Xvfb";
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    // One server for every test class: fewer servers starting side by side, and no class stopping another's.
    private static readonly Lazy<(string? Display, string? Problem)> Shared = new(Start);

    private static Process? server;
    private static Socket? held;

    public DisplayServer() => (Display, Problem) = Shared.Value;

    /// <summary>The display to use, such as ":1"; null when there is none.</summary>
    public string? Display { get; }

    /// <summary>Why there is no display.</summary>
    public string? Problem { get; }

    /// <summary>The environment a windowed run of the game needs.</summary>
    public IReadOnlyDictionary<string, string> ChildEnvironment => new Dictionary<string, string>
    {
        ["DISPLAY"] = Display ?? throw new InvalidOperationException($"No display for the window tests: {Problem}"),
        ["LIBGL_ALWAYS_SOFTWARE"] = "1",
    };

    /// <summary>Why no display can be had on this machine, or null when one can.</summary>
    public static string? Unavailable()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "the window tests run on Linux only.";
        }

        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || FindOnPath(VirtualServer) is not null
            ? null
            : $"DISPLAY is not set and {VirtualServer} is not installed (apt-get install xvfb libgl1-mesa-dri).";
    }

    private static (string? Display, string? Problem) Start()
    {
        if (Unavailable() is { } reason)
        {
            return (null, reason);
        }

        LeftoverDisplays.Stop();
        var current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(current))
        {
            return (current, null);
        }

        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();

        // A server that did not start, or reported its number but takes no connections, is replaced by one on
        // another number.
        var problem = "not tried";
        for (var attempt = 0; attempt < 3; attempt++)
        {
            var (started, display, failure) = StartOnce();
            if (started is null)
            {
                problem = failure!;
                continue;
            }

            server = started;
            held = DisplayConnection.Open(display!, TimeSpan.FromSeconds(10));
            if (held is not null)
            {
                return (display, null);
            }

            Stop();
            problem = $"{VirtualServer} reported display {display} but took no connections.";
        }

        return (null, problem);
    }

    private static void Stop()
    {
        held?.Dispose();
        held = null;
        if (server is not { } process)
        {
            return;
        }

        if (!process.HasExited)
        {
            LeftoverDisplays.End(process.Id);
        }

        process.WaitForExit();
        process.Dispose();
        server = null;
    }

    /// <summary>
    /// A random number well above the ones desktops and other tools take first, with no server's files behind it: a
    /// number in use, or one a server used a moment ago and may still hold while it shuts down, is never taken.
    /// </summary>
    private static string FreshDisplayNumber()
    {
        while (true)
        {
            var number = Random.Shared.Next(100, 1000);
            if (!File.Exists($"/tmp/.X{number}-lock") && !File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                return ":" + number;
            }
        }
    }

    private static (Process? Server, string? Display, string? Problem) StartOnce()
    {
        // The server writes its display number once it accepts clients. Two test runs that pick the same number at
        // once are kept apart by the server's lock file: the second server does not start, and another number is tried.
        var start = new ProcessStartInfo(FindOnPath(VirtualServer)!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { FreshDisplayNumber(), "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-terminate" })
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment[LeftoverDisplays.OwnerVariable] = LeftoverDisplays.CurrentOwner;
        var errors = new List<string>();
        var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
            {
                if (!string.IsNullOrWhiteSpace(e.Data))
                {
                    errors.Add(e.Data);
                }
            }
        };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (line.Wait(StartTimeout) && int.TryParse(line.Result, out var number))
        {
            return (process, ":" + number, null);
        }

        var exited = process.WaitForExit(TimeSpan.FromSeconds(1));
        if (!exited)
        {
            process.Kill();
        }

        process.WaitForExit();
        process.Dispose();
        lock (errors)
        {
            var said = errors.Count > 0 ? $": {errors[^1]}" : ".";
            return (null, null, exited ? $"{VirtualServer} {start.ArgumentList[0]} did not start{said}" : $"{VirtualServer} did not start within {StartTimeout.TotalSeconds} s{said}");
        }
    }

    private static string? FindOnPath(string program)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
