using Kelvane.Engine.Storage;

namespace Kelvane.Engine.Core;

/// <summary>Where the world keeps the player's data and finds the shipped assets.</summary>
public sealed partial class World
{
    private string? dataFolder;
    private Preferences? preferences;
    private ResourceLibrary? resources;
    private string? streamingAssetsRoot;

    /// <summary>
    /// The player's data directory: the per-user default unless a host sets it, which it must do before the
    /// preferences store is first used (the store stays bound to the folder it was opened in).
    /// </summary>
    public string DataFolder
    {
        get => dataFolder ??= Storage.DataFolder.Default;
        set
        {
            if (preferences is not null)
            {
                throw new InvalidOperationException($"The data folder cannot change once the preferences store is open in '{DataFolder}'.");
            }

            dataFolder = Path.GetFullPath(value);
        }
    }

    /// <summary>The preferences store in <see cref="DataFolder"/>, opened on first use.</summary>
    public Preferences Preferences => preferences ??= new Preferences(Path.Combine(DataFolder, Preferences.FileName));

    /// <summary>The data assets of the resources folder, each loaded once.</summary>
    public ResourceLibrary Resources => resources ??= new ResourceLibrary(Templates);

    /// <summary>The read-only folder of shipped data files; "assets/StreamingAssets" beside the application by default.</summary>
    public string StreamingAssetsRoot
    {
        get => streamingAssetsRoot ??= StreamingAssets.DefaultRoot;
        set => streamingAssetsRoot = Path.GetFullPath(value);
    }
}
