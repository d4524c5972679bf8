using Kelvane.Engine.Hosting;

namespace Kelvane.Engine.Logging;

/// <summary>A set of sinks that log lines fan out to. Each world has one; <see cref="Log"/> writes to the current world's.</summary>
public sealed class Logger
{
    private readonly List<ILogSink> sinks = [];
    private readonly Func<int> frame;

    public Logger(Func<int>? frame = null) => this.frame = frame ?? (() => 0);

    /// <summary>Used when no world is current on the calling thread.</summary>
    public static Logger Fallback { get; } = CreateFallback();

    /// <summary>
    /// Lines below this level are dropped before any sink sees them. Debug lines are off unless the program runs in
    /// developer mode (or a host lowers the level).
    /// </summary>
    public LogLevel MinimumLevel { get; set; } = Application.IsDeveloperMode ? LogLevel.Debug : LogLevel.Info;

    /// <summary>Whether lines of the level are written; callers check it before composing a costly line.</summary>
    public bool IsEnabled(LogLevel level) => level >= MinimumLevel;

    public void AddSink(ILogSink sink) => sinks.Add(sink);

    public bool RemoveSink(ILogSink sink) => sinks.Remove(sink);

    public void Write(LogLevel level, string message, object? context)
    {
        if (!IsEnabled(level))
        {
            return;
        }

        var entry = new LogEntry(level, message, context, frame());
        foreach (var sink in sinks)
        {
            sink.Write(entry);
        }
    }

    private static Logger CreateFallback()
    {
        var logger = new Logger();
        logger.AddSink(new ConsoleLogSink());
        return logger;
    }
}
