using Kelvane.Engine.Storage;

namespace Kelvane.Kelkit.Services;

/// <summary>A service set up from its configuration asset, the first asset of type TConfig in <see cref="ConfigPath"/>.</summary>
public abstract class ConfigurableService<TConfig> : Service
    where TConfig : ServiceConfigAsset
{
    /// <summary>The resources folder that holds the services' configuration assets.</summary>
    public const string ConfigPath = "Kelkit/ServiceConfigs";

    /// <summary>Finds the configuration asset and sets the service up from it.</summary>
    public sealed override void Initialize() => Initialize(FindMyConfigs());

    public abstract void Initialize(TConfig configs);

    public TConfig FindMyConfigs() => FindConfigs(GetType());

    public static TConfig FindConfigs() => FindConfigs(null);

    /// <summary>The first TConfig asset in <see cref="ConfigPath"/>; fails naming the service and the asset type when there is none.</summary>
    public static TConfig FindConfigs(Type? serviceType)
    {
        var found = Resources.LoadAll<TConfig>(ConfigPath);
        if (found.Length > 0)
        {
            return found[0];
        }

        var configName = typeof(TConfig).Name;
        throw new InvalidOperationException(serviceType is null
            ? "No Configs found. need a " + configName + " Config asset in Resources/" + ConfigPath
            : string.Format(System.Globalization.CultureInfo.InvariantCulture, "No Configs Found for {0}. {0} needs a {1} Config asset in Resources/{2}", serviceType.Name, configName, ConfigPath));
    }
}
