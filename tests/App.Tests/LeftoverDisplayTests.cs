using System.Diagnostics;

namespace Kelvane.App.Tests;

/// <summary>
/// Display servers left behind by a crashed test run are stopped by the next one, and no other server is touched. A
/// sleeping process with a lock file stands in for a server: what counts is the lock file and the owner's mark.
/// </summary>
public sealed class LeftoverDisplayTests
{
    public static TheoryData<string, bool> Owners => new()
    {
        { "4000000:1", true },
        { $"{Environment.ProcessId}:1", true },
        { "this process", false },
        { "", false },
    };

    [Theory]
    [MemberData(nameof(Owners))]
    public void AServerIsStoppedOnlyWhenItsMarkNamesAProcessThatHasEnded(string owner, bool stopped)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var start = new ProcessStartInfo("sleep", "60") { UseShellExecute = false };
        if (owner.Length > 0)
        {
            start.Environment[LeftoverDisplays.OwnerVariable] = owner == "this process" ? LeftoverDisplays.CurrentOwner : owner;
        }

        using var server = Process.Start(start)!;
        var lockFile = $"/tmp/.X{Random.Shared.Next(20_000, 30_000)}-lock";
        try
        {
            File.WriteAllText(lockFile, $"{server.Id,10}\n");

            var found = LeftoverDisplays.Stop();

            Assert.Equal(stopped, found.Contains(lockFile));
            Assert.Equal(stopped, server.WaitForExit(TimeSpan.FromSeconds(stopped ? 10 : 0.2)));
        }
        finally
        {
            File.Delete(lockFile);
            if (!server.HasExited)
            {
                server.Kill();
            }
        }
    }
}
