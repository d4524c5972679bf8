/*
 * Checks how a text sink folds repeated lines into summaries. The logger takes its frame number
 * from the frame field, so a test moves time by assigning it, and LinesSink collects the printed
 * text. Pending repeats are written when a window ends, before a later line, or on Dispose.
 */
using Kelvane.Engine.Logging;

namespace Kelvane.Engine.Tests.Logging;

public sealed class RepeatedLinesTests
{
    private readonly LinesSink sink = new();
    private readonly Logger logger;
    private int frame;

    public RepeatedLinesTests()
    {
        // The lambda reads the field at each write, so later changes to frame take effect without
        // a new logger.
        logger = new Logger(() => frame);
        logger.AddSink(sink);
    }

    [Fact]
    public void AnErrorEveryFrameIsWrittenOnceAndThenSummedUpOnceAWindow()
    {
        const string Trace = "NullReferenceException: boom\n   at Turret.Update()";
        // The first line is printed at frame 0. Frames 1 to 3600 are 3,600 repeats, and 3601 to
        // 7200 another 3,600. The expected texts spell out these numbers, so they must change
        // along with Window.
        for (frame = 0; frame <= 2 * RepeatedLines.Window; frame++)
        {
            logger.Write(LogLevel.Error, Trace, "Turret");
            logger.Write(LogLevel.Info, "tick", null);
        }

        Assert.Equal(
            [
                $"[ERROR] [0] {Trace} (context: Turret)",
                "[INFO ] [0] tick",
                "[ERROR] [3600] NullReferenceException: boom … repeated 3,600 times (context: Turret)",
                "[INFO ] [3600] tick … repeated 3,600 times",
                "[ERROR] [7200] NullReferenceException: boom … repeated 3,600 times (context: Turret)",
                "[INFO ] [7200] tick … repeated 3,600 times",
            ],
            sink.Lines);
    }

    [Fact]
    public void ARunThatStopsIsSummedUpBeforeTheNextLineOrWhenTheSinkCloses()
    {
        for (frame = 0; frame < 10; frame++)
        {
            logger.Write(LogLevel.Warning, "slow", null);
        }

        // Another level or context is another line.
        logger.Write(LogLevel.Error, "slow", null);
        logger.Write(LogLevel.Warning, "slow", "Enemy");

        // The loop printed "slow" at frame 0 and counted nine repeats, the last at frame 9, which
        // is the frame its summary shows. That run is then over, so "slow" at 5000 is printed in
        // full again.
        frame = 5000;
        logger.Write(LogLevel.Info, "later", null);
        logger.Write(LogLevel.Warning, "slow", null);
        logger.Write(LogLevel.Warning, "slow", null);
        sink.Dispose();

        Assert.Equal(
            [
                "[WARN ] [0] slow",
                "[ERROR] [10] slow",
                "[WARN ] [10] slow (context: Enemy)",
                "[WARN ] [9] slow … repeated 9 times",
                "[INFO ] [5000] later",
                "[WARN ] [5000] slow",
                "[WARN ] [5000] slow … repeated 1 times",
            ],
            sink.Lines);
    }

    [Fact]
    public void EveryRepeatIsAccountedForWhenMoreLinesRepeatThanAreFollowed()
    {
        // More distinct lines than can be followed at once, each written twice. Lines pushed out
        // must have their repeat summed up then, and the rest on Dispose, giving two printed lines
        // for each.
        const int Lines = RepeatedLines.Capacity + 50;
        for (var i = 0; i < Lines; i++)
        {
            logger.Write(LogLevel.Info, $"line {i}", null);
            logger.Write(LogLevel.Info, $"line {i}", null);
        }

        sink.Dispose();

        Assert.Equal(Lines, sink.Lines.Count(l => l.EndsWith("… repeated 1 times", StringComparison.Ordinal)));
        Assert.Equal(2 * Lines, sink.Lines.Count);
    }
}
