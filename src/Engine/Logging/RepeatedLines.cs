using System.Globalization;

namespace Kelvane.Engine.Logging;

/// <summary>
/// Collapses repeats of a line in a text sink. The first of a run of identical lines (same level, text and context)
/// is written; the repeats are counted and summed up as "&lt;first line&gt; … repeated 3,600 times" once a window of
/// frames (or as many repeats) has passed, once they stop for that long, and when the sink closes. A component that
/// fails every frame then writes a line a minute, not megabytes of stack traces.
/// </summary>
internal sealed class RepeatedLines
{
    /// <summary>The window in frames: a minute at 60 frames a second.</summary>
    public const int Window = 3600;

    /// <summary>The distinct lines followed at once; the one quiet the longest makes room for a new one.</summary>
    public const int Capacity = 256;

    private readonly Dictionary<string, Run> runs = new(StringComparer.Ordinal);
    private readonly List<string> ended = [];
    private int nextQuietCheck = int.MaxValue;

    /// <summary>Passes the line on, or counts it as a repeat; summaries of runs that ended go out first.</summary>
    public void Write(in LogEntry entry, Action<LogEntry> write)
    {
        if (entry.Frame >= nextQuietCheck)
        {
            EndQuietRuns(entry.Frame, write);
        }

        var key = Key(entry);
        if (runs.TryGetValue(key, out var run))
        {
            run.Repeats++;
            run.LastFrame = entry.Frame;
            if (run.Repeats >= Window || entry.Frame - run.WindowStart >= Window)
            {
                write(run.Summary(entry.Frame));
                run.Repeats = 0;
                run.WindowStart = entry.Frame;
            }

            return;
        }

        write(entry);
        if (runs.Count >= Capacity)
        {
            EndQuietest(write);
        }

        runs.Add(key, new Run(entry));
        nextQuietCheck = Math.Min(nextQuietCheck, SaturatingAdd(entry.Frame, Window));
    }

    /// <summary>Writes the summaries still pending and forgets every run.</summary>
    public void Flush(Action<LogEntry> write)
    {
        foreach (var run in runs.Values)
        {
            if (run.Repeats > 0)
            {
                write(run.Summary(run.LastFrame));
            }
        }

        runs.Clear();
        nextQuietCheck = int.MaxValue;
    }

    private static string Key(in LogEntry entry) =>
        string.Create(CultureInfo.InvariantCulture, $"{(int)entry.Level}\u0001{entry.Context}\u0001{entry.Message}");

    private static int SaturatingAdd(int frame, int frames) => frame > int.MaxValue - frames ? int.MaxValue : frame + frames;

    private void EndQuietRuns(int frame, Action<LogEntry> write)
    {
        nextQuietCheck = int.MaxValue;
        foreach (var (key, run) in runs)
        {
            var quietUntil = SaturatingAdd(run.LastFrame, Window);
            if (frame >= quietUntil)
            {
                ended.Add(key);
            }
            else
            {
                nextQuietCheck = Math.Min(nextQuietCheck, quietUntil);
            }
        }

        foreach (var key in ended)
        {
            End(key, write);
        }

        ended.Clear();
    }

    private void EndQuietest(Action<LogEntry> write)
    {
        string? quietest = null;
        var lastFrame = int.MaxValue;
        foreach (var (key, run) in runs)
        {
            if (run.LastFrame < lastFrame)
            {
                (quietest, lastFrame) = (key, run.LastFrame);
            }
        }

        End(quietest!, write);
    }

    private void End(string key, Action<LogEntry> write)
    {
        if (runs.Remove(key, out var run) && run.Repeats > 0)
        {
            write(run.Summary(run.LastFrame));
        }
    }

    /// <summary>A line being followed: its first entry, and the repeats since it or the last summary.</summary>
    private sealed class Run(LogEntry first)
    {
        public int Repeats { get; set; }

        public int WindowStart { get; set; } = first.Frame;

        public int LastFrame { get; set; } = first.Frame;

        public LogEntry Summary(int frame)
        {
            var message = first.Message;
            var lineEnd = message.IndexOf('\n', StringComparison.Ordinal);
            var line = lineEnd < 0 ? message : message[..lineEnd].TrimEnd('\r');
            return first with { Message = string.Create(CultureInfo.InvariantCulture, $"{line} … repeated {Repeats:N0} times"), Frame = frame };
        }
    }
}
