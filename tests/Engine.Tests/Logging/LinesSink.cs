using Kelvane.Engine.Logging;

namespace Kelvane.Engine.Tests.Logging;

/// <summary>A text sink that keeps the lines it prints.</summary>
internal sealed class LinesSink : TextLogSink
{
    public List<string> Lines { get; } = [];

    protected override void WriteLine(LogLevel level, string line) => Lines.Add(line);
}
