namespace Kelvane.Kelkit.Services.Configs;

/// <summary>Configuration of the <see cref="ConfigService"/>: the configuration files it reads at start-up.</summary>
public sealed class ConfigServiceConfigs : ServiceConfigAsset
{
    public ConfigFile[] files = [];
}
