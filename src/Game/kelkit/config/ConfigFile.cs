namespace Kelvane.Kelkit.Services.Configs;

/// <summary>A registered configuration file.</summary>
public sealed class ConfigFile
{
    /// <summary>The name code and variables refer to the file by.</summary>
    public string id = "";

    /// <summary>The file's path below the streaming-assets folder, without ".json".</summary>
    public string Path = "";
}
