namespace Kelvane.Engine.Logging;

/// <summary>Prints log lines to standard output (errors and warnings to standard error).</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogEntry entry)
    {
        // The log's own way out to the console; everything else writes through the log.
#pragma warning disable RS0030
        var writer = entry.Level == LogLevel.Info ? Console.Out : Console.Error;
#pragma warning restore RS0030
        writer.WriteLine(entry.Format());
    }
}
