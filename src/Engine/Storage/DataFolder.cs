using Kelvane.Engine.Core;

namespace Kelvane.Engine.Storage;

/// <summary>
/// The player's data directory, where the preferences store lives. By default a per-user folder (the local
/// application data folder; on Linux the XDG data home); hosts may point it elsewhere before the store is opened.
/// </summary>
public static class DataFolder
{
    public const string ApplicationFolderName = "KelvaneTowerDefense";

    /// <summary>The per-user default.</summary>
    public static string Default
    {
        get
        {
            var baseFolder = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            // Without a home folder (some service accounts) the temporary folder is the one place known to be writable.
            return Path.Combine(string.IsNullOrEmpty(baseFolder) ? Path.GetTempPath() : baseFolder, ApplicationFolderName);
        }
    }

    /// <summary>The folder a host was given (made absolute), else <see cref="Default"/>.</summary>
    public static string Resolve(string? overridePath) => overridePath is null ? Default : Path.GetFullPath(overridePath);

    /// <summary>The log file of a run, inside a data folder.</summary>
    public static string LogFile(string dataFolder) => Path.Combine(dataFolder, "logs", "kelvane.log");

    /// <summary>The current world's data folder (see <see cref="World.DataFolder"/>).</summary>
    public static string Root
    {
        get => World.Current.DataFolder;
        set => World.Current.DataFolder = value;
    }
}
