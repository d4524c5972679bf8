using System.Collections;

namespace Kelvane.Engine.Logging;

/// <summary>
/// Keeps the latest lines in memory so that tests can read what was logged: a tail of at most
/// <see cref="Capacity"/> lines, so that a long run that logs every frame does not grow without end.
/// </summary>
public sealed class LogCapture : ILogSink
{
    /// <summary>Enough for any test's lines, small enough for a run of hours.</summary>
    public const int DefaultCapacity = 10_000;

    private readonly LogEntry[] ring;
    private readonly Tail tail;
    private int first;
    private int count;

    public LogCapture(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        ring = new LogEntry[capacity];
        tail = new Tail(this);
    }

    public int Capacity => ring.Length;

    /// <summary>How many lines fell out of the tail to make room for later ones.</summary>
    public long Dropped { get; private set; }

    /// <summary>The kept lines, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries => tail;

    public IEnumerable<string> Errors => Messages(LogLevel.Error);

    public IEnumerable<string> Warnings => Messages(LogLevel.Warning);

    public IEnumerable<string> Infos => Messages(LogLevel.Info);

    public void Write(in LogEntry entry)
    {
        if (count < ring.Length)
        {
            ring[(first + count++) % ring.Length] = entry;
            return;
        }

        ring[first] = entry;
        first = (first + 1) % ring.Length;
        Dropped++;
    }

    public void Clear()
    {
        Array.Clear(ring);
        (first, count) = (0, 0);
    }

    /// <summary>The messages of the given level, in the order they were written.</summary>
    public IEnumerable<string> Messages(LogLevel level) =>
        Entries.Where(e => e.Level == level).Select(e => e.Message);

    /// <summary>True when a line of the level has exactly this text.</summary>
    public bool Has(LogLevel level, string message) => Entries.Any(e => e.Level == level && e.Message == message);

    /// <summary>How many lines of the level have exactly this text.</summary>
    public int Count(LogLevel level, string message) => Entries.Count(e => e.Level == level && e.Message == message);

    private sealed class Tail(LogCapture capture) : IReadOnlyList<LogEntry>
    {
        public int Count => capture.count;

        public LogEntry this[int index]
        {
            get
            {
                ArgumentOutOfRangeException.ThrowIfNegative(index);
                ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, capture.count);
                return capture.ring[(capture.first + index) % capture.ring.Length];
            }
        }

        public IEnumerator<LogEntry> GetEnumerator()
        {
            for (var i = 0; i < capture.count; i++)
            {
                yield return this[i];
            }
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
