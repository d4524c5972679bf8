using Kelvane.Engine.Logging;
using Kelvane.Engine.Storage;

namespace Kelvane.App;

/// <summary>
/// Opens the data folder of a run and its log file. A folder given with --data-dir must be usable before anything
/// starts: a game that cannot keep its preferences, saves or log there must not run as if it could.
/// </summary>
internal static class DataDirectoryCheck
{
    private const string ProbeName = ".kelvane-write-check";

    /// <summary>The full path of a folder given on the command line, created if missing; a <see cref="CommandLineException"/> names what is wrong with it.</summary>
    public static string Prepare(string given)
    {
        string folder;
        try
        {
            folder = DataFolder.Resolve(given);
        }
        catch (Exception exception) when (exception is ArgumentException or NotSupportedException or IOException)
        {
            throw Unusable(given, "is not a usable path", exception);
        }

        if (File.Exists(folder))
        {
            throw new CommandLineException($"--data-dir '{given}' is a file, not a folder.");
        }

        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception exception) when (IsFileSystemError(exception))
        {
            throw Unusable(given, "cannot be created", exception);
        }

        try
        {
            using var probe = new FileStream(Path.Combine(folder, ProbeName), FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
        }
        catch (Exception exception) when (IsFileSystemError(exception))
        {
            throw Unusable(given, "cannot be written to", exception);
        }

        return folder;
    }

    /// <summary>
    /// The log file in <paramref name="folder"/>. Where it cannot be written, a folder given on the command line is a
    /// <see cref="CommandLineException"/>; the default folder only costs the file log, with a line on the console.
    /// </summary>
    public static FileLogSink? OpenLog(string folder, string? given)
    {
        var path = DataFolder.LogFile(folder);
        try
        {
            return new FileLogSink(path);
        }
        catch (Exception exception) when (IsFileSystemError(exception))
        {
            if (given is not null)
            {
                throw Unusable(given, $"cannot hold the log file '{path}'", exception);
            }

            Console.Error.WriteLine($"Kelvane: cannot write the log file '{path}': {exception.Message}");
            return null;
        }
    }

    private static bool IsFileSystemError(Exception exception) => exception is IOException or UnauthorizedAccessException;

    private static CommandLineException Unusable(string given, string problem, Exception cause) =>
        new($"--data-dir '{given}' {problem}: {cause.Message}");
}
