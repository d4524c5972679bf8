using System.Globalization;
using Kelvane.Engine.Core;

namespace Kelvane.Engine.Logging;

/// <summary>The engine log: info, warning and error lines with an optional context object.</summary>
public static class Log
{
    private static Logger Current => World.CurrentOrNull?.Logger ?? Logger.Fallback;

    public static void Info(string message, object? context = null) => Current.Write(LogLevel.Info, message, context);

    public static void Warning(string message, object? context = null) => Current.Write(LogLevel.Warning, message, context);

    public static void Error(string message, object? context = null) => Current.Write(LogLevel.Error, message, context);

    public static void InfoFormat(string format, params object?[] args) => Info(Format(format, args));

    public static void WarningFormat(string format, params object?[] args) => Warning(Format(format, args));

    public static void ErrorFormat(string format, params object?[] args) => Error(Format(format, args));

    /// <summary>Logs an exception as an error line that names the object whose code threw it.</summary>
    public static void Exception(Exception exception, object? context = null) =>
        Error($"{exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}", context);

    private static string Format(string format, object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
