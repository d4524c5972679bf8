namespace Kelvane.TowerDefense.Persitence;

/// <summary>How a run begins with the save record.</summary>
public enum SaveStartMode
{
    /// <summary>From a new player's record, written over the stored one.</summary>
    Clear = 0,

    /// <summary>From the stored record, created if there is none.</summary>
    Load = 1,

    /// <summary>From a debug record (levels beaten, a debug inventory), written over the stored one.</summary>
    Debug = 2,
}
