/*
 * Turns the process arguments into an exit code: parsing comes first, then help, then either the
 * analytics summary or the game.
 */
namespace Kelvane.App;

/// <summary>The game's executable: reads the command line and launches the game.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        LaunchOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException exception)
        {
            Console.Error.WriteLine($"Kelvane: {exception.Message}");
            Console.Error.WriteLine("Run with --help to see the options.");
            return ExitCode.Usage;
        }

        if (options.ShowHelp)
        {
            Console.Out.Write(CommandLine.Usage);
            return ExitCode.Success;
        }

        // Options that parse can still prove unusable, such as a data folder that cannot be
        // prepared, so the run needs its own catch.
        try
        {
            return options.AnalyticsSummary ? AnalyticsSummaryCommand.Run(options) : GameLauncher.Run(options);
        }
        catch (CommandLineException exception)
        {
            Console.Error.WriteLine($"Kelvane: {exception.Message}");
            return ExitCode.Usage;
        }
    }
}
