namespace Kelvane.Engine.Logging;

/// <summary>
/// A sink that prints lines as text, with repeats of a line collapsed (see <see cref="RepeatedLines"/>) so that its
/// output stays readable and bounded. Disposing it writes the summaries still pending.
/// </summary>
public abstract class TextLogSink : ILogSink, IDisposable
{
    private readonly RepeatedLines repeats = new();
    private readonly Action<LogEntry> print;
    private bool disposed;

    protected TextLogSink() => print = entry => WriteLine(entry.Level, entry.Format());

    public void Write(in LogEntry entry)
    {
        if (!disposed)
        {
            repeats.Write(entry, print);
        }
    }

    public void Dispose()
    {
        Dispose(disposing: true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Prints one formatted line.</summary>
    protected abstract void WriteLine(LogLevel level, string line);

    protected virtual void Dispose(bool disposing)
    {
        if (!disposed && disposing)
        {
            repeats.Flush(print);
        }

        disposed = true;
    }
}
