/*
 * Compares two ways of writing a debug line that is filtered out, then weighs the log file left by
 * an error repeated every frame. The first part runs both loops through Measure.Run with equal
 * counts, so their figures divide directly. The second part composes one long error text, writes
 * it through a real Logger and FileLogSink into a temporary folder, and sets the file's size
 * against a calculated size without collapsing.
 */
using Kelvane.Bench.Harness;
using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;

namespace Kelvane.Bench.Logging;

/// <summary>
/// What per-hit lines cost when debug lines are off (composed eagerly against the lazy debug call), and how many bytes
/// a minute of frames of one failing component writes to the log file.
/// </summary>
public sealed class LoggingBenchmark : IBenchmark
{
    private const int Lines = 100_000;
    private const int Warmup = 5;
    private const int Iterations = 50;
    private const int FramesPerMinute = 3600;

    public string Name => "logging";

    public string Description => "Filtered per-hit debug lines per 100k (eager text as baseline), and log bytes a minute of one error per frame writes";

    public void Run(BenchmarkReport report)
    {
        using var world = new World();
        var damage = 20;
        var target = "Walker";

        // The concatenation builds its string before Log.Debug is entered, so its cost is paid
        // even though the line is dropped.
        var eager = Measure.Run(
            () =>
            {
                for (var i = 0; i < Lines; i++)
                {
                    Log.Debug("Dealt " + (damage + i) + " to " + target);
                }
            },
            Warmup,
            Iterations);
        var lazy = Measure.Run(
            () =>
            {
                for (var i = 0; i < Lines; i++)
                {
                    Log.Debug($"Dealt {damage + i} to {target}");
                }
            },
            Warmup,
            Iterations);

        report.Add("filtered, text composed first", eager.MillisecondsPerIteration, "ms");
        report.Add("filtered, Log.Debug($\"...\")", lazy.MillisecondsPerIteration, "ms");
        // Below 1 the lazy form is cheaper: 2 ms against 8 ms gives 0.25.
        report.Add("lazy / eager", lazy.MillisecondsPerIteration / eager.MillisecondsPerIteration, "x");
        report.Add("allocated per 100k, eager", eager.BytesPerIteration, "bytes");
        report.Add("allocated per 100k, lazy", lazy.BytesPerIteration, "bytes");
        var trace = FailingTrace();
        // One formatted entry plus one character for the line break, times the frames: an entry of
        // 500 characters gives 3600 * 501 = 1,803,600.
        var uncollapsed = (long)FramesPerMinute * (new LogEntry(LogLevel.Error, trace, "Turret", 0).Format().Length + 1);
        report.Add("log file, a minute of one error per frame", FailingMinuteBytes(trace), "bytes");
        report.Add("the same written line by line", uncollapsed, "bytes");
    }

    /// <summary>The bytes a component that throws every frame for a minute leaves in the log file.</summary>
    private static long FailingMinuteBytes(string trace)
    {
        var folder = Path.Combine(Path.GetTempPath(), "kelvane-bench-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(folder, "kelvane.log");
        try
        {
            var frame = 0;
            // The lambda captures the variable, not its value, so the loop below must advance this
            // same frame for the logger to see a new number each time.
            var logger = new Logger(() => frame);
            // The sink is disposed at the end of this block, before the file's length is read, so
            // nothing it still holds is missed.
            using (var file = new FileLogSink(path))
            {
                logger.AddSink(file);
                for (frame = 0; frame < FramesPerMinute; frame++)
                {
                    logger.Write(LogLevel.Error, trace, "Turret");
                }
            }

            return new FileInfo(path).Length;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string FailingTrace()
    {
        try
        {
            // The exception is really thrown because StackTrace stays null on one that was only
            // constructed.
            throw new InvalidOperationException("The turret has no target.");
        }
        catch (InvalidOperationException e)
        {
            // A real trace runs through a dozen frames of game and engine code.
            return $"{e.GetType().Name}: {e.Message}\n{e.StackTrace}" + string.Concat(Enumerable.Repeat("\n   at Game.Update() in Game.cs:line 42", 12));
        }
    }
}
