namespace Kelvane.Engine.Logging;

/// <summary>Severity of an engine log line.</summary>
public enum LogLevel
{
    /// <summary>Per-hit and per-frame detail; written only when the logger's minimum level lets it through.</summary>
    Debug,
    Info,
    Warning,
    Error,
}
