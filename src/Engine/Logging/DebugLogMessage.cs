using System.Globalization;
using System.Runtime.CompilerServices;

namespace Kelvane.Engine.Logging;

/// <summary>
/// The text of <c>Log.Debug($"Dealt {damage}")</c>, composed only when debug lines are on: while they are off, the
/// call costs one level check and formats nothing. Formats with the invariant culture, as every log line does.
/// </summary>
[InterpolatedStringHandler]
public ref struct DebugLogMessage
{
    private DefaultInterpolatedStringHandler text;

    public DebugLogMessage(int literalLength, int formattedCount, out bool isEnabled)
    {
        // PERF: the compiler skips every append below when this is false, so a filtered line allocates nothing.
        IsEnabled = isEnabled = Log.IsEnabled(LogLevel.Debug);
        text = isEnabled ? new DefaultInterpolatedStringHandler(literalLength, formattedCount, CultureInfo.InvariantCulture) : default;
    }

    public bool IsEnabled { get; }

    public void AppendLiteral(string value) => text.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => text.AppendFormatted(value);

    public void AppendFormatted<T>(T value, string? format) => text.AppendFormatted(value, format);

    public void AppendFormatted<T>(T value, int alignment) => text.AppendFormatted(value, alignment);

    public void AppendFormatted<T>(T value, int alignment, string? format) => text.AppendFormatted(value, alignment, format);

    public void AppendFormatted(ReadOnlySpan<char> value) => text.AppendFormatted(value);

    public void AppendFormatted(string? value) => text.AppendFormatted(value);

    internal string ToStringAndClear() => text.ToStringAndClear();
}
