namespace Kelvane.Engine.Logging;

/// <summary>One line of the engine log: its level, text, and the object it concerns (if any).</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, object? Context, int Frame)
{
    /// <summary>The line as the text sinks print it: level, frame, context name, message.</summary>
    public string Format()
    {
        var level = Level switch
        {
            LogLevel.Warning => "WARN ",
            LogLevel.Error => "ERROR",
            LogLevel.Debug => "DEBUG",
            _ => "INFO ",
        };
        return Context is null
            ? $"[{level}] [{Frame}] {Message}"
            : $"[{level}] [{Frame}] {Message} (context: {Context})";
    }
}
