namespace Kelvane.Engine.Logging;

/// <summary>Prints log lines to standard output (errors and warnings to standard error).</summary>
public sealed class ConsoleLogSink : TextLogSink
{
    protected override void WriteLine(LogLevel level, string line)
    {
        // The log's own way out to the console; everything else writes through the log.
#pragma warning disable RS0030
        var writer = level >= LogLevel.Warning ? Console.Error : Console.Out;
#pragma warning restore RS0030
        writer.WriteLine(line);
    }
}
