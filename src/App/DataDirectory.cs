namespace Kelvane.App;

/// <summary>Where the game keeps its per-user files (preferences, saves, logs).</summary>
internal static class DataDirectory
{
    private const string FolderName = "KelvaneTowerDefense";

    /// <summary>The folder given on the command line, else the user's local application data folder.</summary>
    public static string Resolve(string? overridePath)
    {
        if (overridePath is not null)
        {
            return Path.GetFullPath(overridePath);
        }

        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        // Without a home folder (some service accounts) the temporary folder is the one place known to be writable.
        return Path.Combine(root.Length > 0 ? root : Path.GetTempPath(), FolderName);
    }

    public static string LogFile(string dataDirectory) => Path.Combine(dataDirectory, "logs", "kelvane.log");
}
