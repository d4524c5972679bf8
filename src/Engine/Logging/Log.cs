using System.Globalization;
using Kelvane.Engine.Core;

namespace Kelvane.Engine.Logging;

/// <summary>
/// The engine log: debug, info, warning and error lines with an optional context object. Debug lines are for detail
/// that runs per hit or per frame; they are filtered out by default, and cost nothing when written as
/// <c>Log.Debug($"...")</c> or behind <see cref="IsEnabled"/>.
/// </summary>
public static class Log
{
    private static Logger Current => World.CurrentOrNull?.Logger ?? Logger.Fallback;

    /// <summary>Whether lines of the level are written, for callers that compose a line in some other costly way.</summary>
    public static bool IsEnabled(LogLevel level) => Current.IsEnabled(level);

    public static void Debug(string message, object? context = null) => Current.Write(LogLevel.Debug, message, context);

    /// <summary>A debug line whose text is composed only when debug lines are written.</summary>
    public static void Debug(ref DebugLogMessage message, object? context = null)
    {
        if (message.IsEnabled)
        {
            Current.Write(LogLevel.Debug, message.ToStringAndClear(), context);
        }
    }

    public static void Info(string message, object? context = null) => Current.Write(LogLevel.Info, message, context);

    public static void Warning(string message, object? context = null) => Current.Write(LogLevel.Warning, message, context);

    public static void Error(string message, object? context = null) => Current.Write(LogLevel.Error, message, context);

    /// <summary>A debug line from a {0}-style format, formatted only when debug lines are written.</summary>
    public static void DebugFormat(string format, params object?[] args)
    {
        if (IsEnabled(LogLevel.Debug))
        {
            Debug(Format(format, args));
        }
    }

    public static void InfoFormat(string format, params object?[] args) => Info(Format(format, args));

    public static void WarningFormat(string format, params object?[] args) => Warning(Format(format, args));

    public static void ErrorFormat(string format, params object?[] args) => Error(Format(format, args));

    /// <summary>Logs an exception as an error line that names the object whose code threw it.</summary>
    public static void Exception(Exception exception, object? context = null) =>
        Error($"{exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}", context);

    private static string Format(string format, object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
