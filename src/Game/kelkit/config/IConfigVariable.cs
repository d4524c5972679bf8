namespace Kelvane.Kelkit.Services.Configs;

/// <summary>A tunable value that its owner loads before first use.</summary>
public interface IConfigVariable
{
    ConfigMode ConfigMode { get; }

    bool RequiresContext { get; }

    bool IsLoaded { get; }

    void Load(ConfigContext? context, bool forceContext);
}
