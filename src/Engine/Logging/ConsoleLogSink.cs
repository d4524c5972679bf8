namespace Kelvane.Engine.Logging;

/// <summary>Prints log lines to standard output (errors and warnings to standard error).</summary>
public sealed class ConsoleLogSink : TextLogSink
{
    protected override void WriteLine(LogLevel level, string line)
    {
        var writer = level >= LogLevel.Warning ? Console.Error : Console.Out;
        writer.WriteLine(line);
    }
}
