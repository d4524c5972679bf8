using Kelvane.Kelkit;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.TowerDefense.Persitence;

/// <summary>Configuration of the <see cref="SaveDataService"/>: the record's key and version, and the inventories a record starts with.</summary>
public sealed class SaveDataPreferences : ServiceConfigAsset
{
    /// <summary>Version written into new records; older records are migrated.</summary>
    public int currentSaveVersion = 1;

    /// <summary>Inventory of a new player.</summary>
    public PlayerInventory.Setup startingInventory = new();

    /// <summary>Resource folder holding every turret blueprint.</summary>
    public string turretsPath = "TowerDefense/Turrets";

    /// <summary>Preferences key of the save record.</summary>
    public string playerSaveDataId = "player";

    /// <summary>
    /// Start mode of a developer run. Only <see cref="SaveStartMode.Load"/> is taken from here: a run that replaces
    /// the stored record must be asked for by the developer (see <see cref="DeveloperSaveOptions"/>).
    /// </summary>
    public SaveStartMode editorSaveReadMode = SaveStartMode.Load;

    /// <summary>Main levels marked as beaten in a debug record.</summary>
    public int debugCurrentLevel;

    /// <summary>Inventory of a debug record.</summary>
    public PlayerInventory.Setup debugInventory = new();

    /// <summary>
    /// A developer's one-shot request to start the next developer run from a new record. Set only by
    /// <see cref="ClearSave"/>, never by data, so that no shipped file can wipe a save.
    /// </summary>
    public bool Cleared { get; internal set; }

    /// <summary>A developer command: the next developer run starts from a new record.</summary>
    public void ClearSave() => Cleared = true;
}
