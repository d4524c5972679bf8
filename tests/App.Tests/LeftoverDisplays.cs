using System.Runtime.InteropServices;

namespace Kelvane.App.Tests;

/// <summary>
/// Marks each virtual display server with the test process that started it, and stops the servers whose test process
/// is gone: a test host that crashed never stopped its own. A server is found by its lock file, which names its
/// process; servers without the mark belong to someone else and are left alone.
/// </summary>
internal static class LeftoverDisplays
{
    /// <summary>The environment variable that carries the mark.</summary>
    public const string OwnerVariable = "KELVANE_TEST_DISPLAY_OWNER";

    private const int TerminateSignal = 15;
    private const int KillSignal = 9;

    /// <summary>This process, as the mark names it: its id and start time, which a later process with the same id will not share.</summary>
    public static string CurrentOwner => Identity(Environment.ProcessId) ?? throw new InvalidOperationException("This process has no entry in /proc.");

    /// <summary>Stops every marked server whose owner has ended; returns the lock files of those it stopped.</summary>
    public static IReadOnlyList<string> Stop()
    {
        var stopped = new List<string>();
        foreach (var lockFile in Directory.EnumerateFiles("/tmp", ".X*-lock"))
        {
            if (ReadProcessId(lockFile) is { } server && Owner(server) is { } owner && !IsAlive(owner))
            {
                End(server);
                stopped.Add(lockFile);
            }
        }

        return stopped;
    }

    /// <summary>Asks the server to end, which removes its lock file and socket; kills it if it does not.</summary>
    public static void End(int server)
    {
        if (Signal(server, TerminateSignal) != 0)
        {
            return;
        }

        for (var i = 0; i < 100 && Identity(server) is not null; i++)
        {
            Thread.Sleep(50);
        }

        if (Identity(server) is not null)
        {
            _ = Signal(server, KillSignal);
        }
    }

    private static int? ReadProcessId(string lockFile) =>
        int.TryParse(TryRead(lockFile)?.Trim(), out var id) ? id : null;

    /// <summary>The mark in a running server's environment; null when it has none or is not readable (another user's).</summary>
    private static string? Owner(int server)
    {
        if (TryRead($"/proc/{server}/environ") is not { } environment)
        {
            return null;
        }

        var prefix = OwnerVariable + "=";
        foreach (var entry in environment.Split('\0'))
        {
            if (entry.StartsWith(prefix, StringComparison.Ordinal))
            {
                return entry[prefix.Length..];
            }
        }

        return null;
    }

    private static bool IsAlive(string owner) =>
        int.TryParse(owner.Split(':')[0], out var id) && Identity(id) == owner;

    /// <summary>"id:start time" of a running process; null when there is none with that id, or only its remains.</summary>
    private static string? Identity(int processId)
    {
        if (TryRead($"/proc/{processId}/stat") is not { } stat)
        {
            return null;
        }

        // The command name in parentheses may hold spaces; the fields after it are plain. The start time is field 22.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return fields.Length > 19 && fields[0] != "Z" ? $"{processId}:{fields[19]}" : null;
    }

    /// <summary>A file's text; null when it is gone or not readable, as the files of a process that just ended are.</summary>
    private static string? TryRead(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    [DllImport("libc.so.6", EntryPoint = "kill")]
    private static extern int Signal(int processId, int signal);
}
