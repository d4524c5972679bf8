namespace Kelvane.Engine.Logging;

/// <summary>Receives every line written to a <see cref="Logger"/>.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
