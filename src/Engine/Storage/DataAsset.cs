namespace Kelvane.Engine.Storage;

/// <summary>
/// Base of every data asset: authored data read from one JSON file of the resources folder (see
/// <see cref="ResourceLibrary"/>). The file sets the public fields and properties of the subclass its "$type" names;
/// the loader sets the path and name.
/// </summary>
public abstract class DataAsset
{
    /// <summary>The file's path below the resources folder, without ".json" ("Kelkit/Flags/InBattle").</summary>
    public string ResourcePath { get; set; } = "";

    /// <summary>The file's name without ".json" ("InBattle").</summary>
    public string Name { get; set; } = "";

    public override string ToString() => $"{Name} ({GetType().Name})";
}
