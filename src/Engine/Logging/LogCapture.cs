namespace Kelvane.Engine.Logging;

/// <summary>Keeps every line in memory so that tests can read what was logged.</summary>
public sealed class LogCapture : ILogSink
{
    private readonly List<LogEntry> entries = [];

    public IReadOnlyList<LogEntry> Entries => entries;

    public void Write(in LogEntry entry) => entries.Add(entry);

    public void Clear() => entries.Clear();

    /// <summary>The messages of the given level, in the order they were written.</summary>
    public IEnumerable<string> Messages(LogLevel level) =>
        entries.Where(e => e.Level == level).Select(e => e.Message);

    public IEnumerable<string> Errors => Messages(LogLevel.Error);

    public IEnumerable<string> Warnings => Messages(LogLevel.Warning);

    public IEnumerable<string> Infos => Messages(LogLevel.Info);

    /// <summary>True when a line of the level has exactly this text.</summary>
    public bool Has(LogLevel level, string message) => entries.Any(e => e.Level == level && e.Message == message);

    /// <summary>How many lines of the level have exactly this text.</summary>
    public int Count(LogLevel level, string message) => entries.Count(e => e.Level == level && e.Message == message);
}
