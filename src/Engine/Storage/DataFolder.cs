using Kelvane.Engine.Core;

namespace Kelvane.Engine.Storage;

/// <summary>
/// The player's data directory, where the preferences store lives. By default a per-user folder (the local
/// application data folder; on Linux the XDG data home); hosts may point it elsewhere before the store is opened.
/// </summary>
public static class DataFolder
{
    public const string ApplicationFolderName = "KelvaneTowerDefense";

    /// <summary>The per-user default. Fails when the system knows no per-user data location.</summary>
    public static string Default
    {
        get
        {
            var baseFolder = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            if (string.IsNullOrEmpty(baseFolder))
            {
                throw new InvalidOperationException("This system has no per-user data folder; set the data folder explicitly.");
            }

            return Path.Combine(baseFolder, ApplicationFolderName);
        }
    }

    /// <summary>The current world's data folder (see <see cref="World.DataFolder"/>).</summary>
    public static string Root
    {
        get => World.Current.DataFolder;
        set => World.Current.DataFolder = value;
    }
}
