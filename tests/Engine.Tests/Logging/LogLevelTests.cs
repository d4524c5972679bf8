/*
 * Covers the level filter in front of the host's log and the bounded capture that holds its
 * entries. The static Log calls reach the running host's logger, so the host must exist before the
 * first call.
 */
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Logging;

namespace Kelvane.Engine.Tests.Logging;

public sealed class LogLevelTests
{
    [Fact]
    public void DebugLinesAreFilteredOutByDefaultWithoutComposingTheirText()
    {
        using var host = new HeadlessHost();
        var formatted = new FormatCounter();

        // The interpolated text must not be built while Debug is off. FormatCounter counts its own
        // ToString calls, so a count of 0 proves it.
        Log.Debug($"Dealt {formatted}");
        Log.DebugFormat("Dealt {0}", formatted);
        Log.Info("kept");

        Assert.False(Log.IsEnabled(LogLevel.Debug));
        Assert.Equal(0, formatted.Count);
        Assert.Equal(["kept"], host.Log.Entries.Select(e => e.Message));

        host.World.Logger.MinimumLevel = LogLevel.Debug;
        Log.Debug($"Dealt {formatted}", "Turret");
        Log.DebugFormat("Dealt {0}", 20);

        // The count is 1 and the text reads "Dealt 1", so neither filtered call formatted the
        // value. The call with 20 does not touch the counter.
        Assert.Equal(1, formatted.Count);
        Assert.Equal(["kept", "Dealt 1", "Dealt 20"], host.Log.Entries.Select(e => e.Message));
        Assert.Equal("[DEBUG] [0] Dealt 1 (context: Turret)", host.Log.Entries[1].Format());

        host.World.Logger.MinimumLevel = LogLevel.Warning;
        Log.Info("dropped");
        Log.Warning("warned");
        Assert.Equal("warned", host.Log.Entries[^1].Message);
    }

    [Fact]
    public void TheCaptureKeepsABoundedTailOfTheLatestLines()
    {
        var capture = new LogCapture(capacity: 3);
        for (var i = 0; i < 5; i++)
        {
            capture.Write(new LogEntry(i % 2 == 0 ? LogLevel.Error : LogLevel.Info, $"line {i}", null, i));
        }

        Assert.Equal(["line 2", "line 3", "line 4"], capture.Entries.Select(e => e.Message));
        Assert.Equal(["line 2", "line 4"], capture.Errors);
        Assert.Equal((2L, "line 4"), (capture.Dropped, capture.Entries[2].Message));

        capture.Clear();
        capture.Write(new LogEntry(LogLevel.Info, "after", null, 5));
        Assert.Equal(["after"], capture.Entries.Select(e => e.Message));
    }

    /// <summary>Counts how often it is turned into text.</summary>
    private sealed class FormatCounter
    {
        public int Count { get; private set; }

        public override string ToString() => (++Count).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
