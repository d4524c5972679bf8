namespace Kelvane.Kelkit.Services.Configs;

/// <summary>Where a config variable's value comes from.</summary>
public enum ConfigMode
{
    /// <summary>The authored value.</summary>
    Inspector = 0,

    /// <summary>Read from a registered file, by file id and token path.</summary>
    ConfigFileVar = 1,

    /// <summary>Read at a path relative to the context its owner supplies.</summary>
    ConfigContextVar = 2,
}
