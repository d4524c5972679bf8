/*
 * Prints a summary of the recorded analytics events to standard output and returns an exit code,
 * which is a failure, with the reason on standard error, when the events cannot be read.
 */
using Kelvane.Engine.Analytics;
using Kelvane.Engine.Storage;
using Kelvane.TowerDefense.Analytics;

namespace Kelvane.App;

/// <summary>--analytics-summary: what the analytics events of a data folder tell, printed without starting the game.</summary>
internal static class AnalyticsSummaryCommand
{
    public static int Run(LaunchOptions options)
    {
        var dataFolder = DataFolder.Resolve(options.DataDirectory);
        // Needed for the messages; the reader below is given the folder.
        var events = AnalyticsEventFile.PathIn(dataFolder);
        AnalyticsSummary summary;
        try
        {
            // Read in full before the heading is printed, so a failed read leaves standard output
            // empty.
            summary = AnalyticsSummary.Read(dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Kelvane: the analytics events in '{events}' cannot be read: {e.Message}");
            return ExitCode.Failure;
        }

        Console.Out.WriteLine($"Analytics events of {events}:");
        summary.Write(Console.Out);
        return ExitCode.Success;
    }
}
