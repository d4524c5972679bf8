/*
 * Writes 30 numbered lines through a size-limited file sink, closes it so the files can be read,
 * and checks what is left on disk, then opens a second sink to check what a new run keeps.
 */
using Kelvane.Engine.Logging;
using Kelvane.Engine.Tests.Storage;

namespace Kelvane.Engine.Tests.Logging;

public sealed class FileLogSinkTests
{
    [Fact]
    public void TheFileRollsOverAtItsLimitKeepingTheLatestLinesAndOneEarlierPart()
    {
        using var folder = new TemporaryFolder();
        var path = folder.PathOf(Path.Combine("logs", "kelvane.log"));
        using (var sink = new FileLogSink(path, maxFileBytes: 200))
        {
            for (var i = 0; i < 30; i++)
            {
                sink.Write(new LogEntry(LogLevel.Info, $"line {i:00}", null, i));
            }
        }

        var current = File.ReadAllLines(path);
        var earlierPath = folder.PathOf(Path.Combine("logs", "kelvane.1.log"));
        var kept = File.ReadAllLines(earlierPath).Concat(current).ToArray();
        Assert.Equal(Enumerable.Range(30 - kept.Length, kept.Length).Select(i => $"[INFO ] [{i}] line {i:00}"), kept);
        // A two-digit line takes 20 characters plus its ending, so 200 bytes hold nine. At least
        // ten proves that both files count, and at most 29 that something was dropped.
        Assert.InRange(kept.Length, 10, 29);
        Assert.True(new FileInfo(path).Length <= 200 && new FileInfo(earlierPath).Length <= 200);

        // The next run keeps this run's latest part as the previous log, and starts without an earlier part.
        using (new FileLogSink(path, maxFileBytes: 200))
        {
        }

        Assert.Equal(current, File.ReadAllLines(folder.PathOf(Path.Combine("logs", "kelvane.previous.log"))));
        Assert.Equal(["kelvane.log", "kelvane.previous.log"], Directory.GetFiles(folder.PathOf("logs")).Select(Path.GetFileName).Order());
    }
}
