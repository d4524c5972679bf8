using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Kelvane.App.Tests;

/// <summary>
/// An X display for the window tests: the one in $DISPLAY, else one virtual server started for the whole test run
/// and stopped when the run ends. The game is told to use software rendering, which serves on any display.
/// </summary>
public sealed class DisplayServer
{
    private const string VirtualServer = "Xvfb";
    private const int TerminateSignal = 15;
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    // One server for every test class: fewer servers starting side by side, and no class stopping another's.
    private static readonly Lazy<(Process? Server, string? Display, string? Problem)> Shared = new(Start);

    public DisplayServer() => (_, Display, Problem) = Shared.Value;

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

    private static (Process? Server, string? Display, string? Problem) Start()
    {
        if (Unavailable() is { } reason)
        {
            return (null, null, reason);
        }

        var current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(current))
        {
            return (null, current, null);
        }

        var started = StartVirtualServer();
        if (started.Server is { } server)
        {
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop(server);
        }

        return started;
    }

    private static void Stop(Process server)
    {
        // Asked to terminate, the server removes its lock file and socket; killed, it would leave them behind.
        if (!server.HasExited && (Terminate(server.Id, TerminateSignal) != 0 || !server.WaitForExit(TimeSpan.FromSeconds(5))))
        {
            server.Kill();
        }

        server.WaitForExit();
        server.Dispose();
    }

    private static (Process? Server, string? Display, string? Problem) StartVirtualServer()
    {
        // A server that did not start, or reported its number but takes no connections, is replaced by one on
        // another number.
        var last = (Server: (Process?)null, Display: (string?)null, Problem: (string?)"not tried");
        for (var attempt = 0; attempt < 3; attempt++)
        {
            last = StartOnce();
            if (last.Server is not { } server)
            {
                continue;
            }

            if (AcceptsConnections(last.Display!))
            {
                return last;
            }

            Stop(server);
            last = (null, null, $"{VirtualServer} reported display {last.Display} but took no connections.");
        }

        return last;
    }

    /// <summary>
    /// A random number well above the ones desktops and other tools take first, with no server's files behind it: a
    /// number a server used a moment ago may still be held by that server while it shuts down.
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

    /// <summary>Whether the server completes an X connection handshake, as a client's first request would need.</summary>
    private static bool AcceptsConnections(string display)
    {
        var socketPath = "/tmp/.X11-unix/X" + display.TrimStart(':');
        // Little-endian byte order, protocol 11.0, no authorisation.
        byte[] setup = [0x6C, 0, 11, 0, 0, 0, 0, 0, 0, 0, 0, 0];
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (DateTime.UtcNow < deadline)
        {
            try
            {
                using var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
                socket.ReceiveTimeout = 2000;
                socket.Connect(new System.Net.Sockets.UnixDomainSocketEndPoint(socketPath));
                socket.Send(setup);
                var reply = new byte[1];
                if (socket.Receive(reply) == 1 && reply[0] == 1)
                {
                    return true;
                }
            }
            catch (System.Net.Sockets.SocketException)
            {
            }

            Thread.Sleep(50);
        }

        return false;
    }

    private static (Process? Server, string? Display, string? Problem) StartOnce()
    {
        // The server writes its display number once it accepts clients.
        var start = new ProcessStartInfo(FindOnPath(VirtualServer)!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { FreshDisplayNumber(), "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(arg);
        }

        var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (line.Wait(StartTimeout) && int.TryParse(line.Result, out var number))
        {
            return (process, ":" + number, null);
        }

        if (!process.HasExited)
        {
            process.Kill();
        }

        process.WaitForExit();
        process.Dispose();
        return (null, null, $"{VirtualServer} did not start within {StartTimeout.TotalSeconds} s.");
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

    [DllImport("libc.so.6", EntryPoint = "kill")]
    private static extern int Terminate(int processId, int signal);
}
