namespace Kelvane.Engine.Logging;

/// <summary>Prints log lines to standard output (errors and warnings to standard error).</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogEntry entry)
    {
        var writer = entry.Level == LogLevel.Info ? Console.Out : Console.Error;
        writer.WriteLine(entry.Format());
    }
}
