using Kelvane.Engine.Storage;

namespace Kelvane.Kelkit.Services.Configs;

/// <summary>
/// A data asset with tunable values read from its context, a section of a configuration file. Owners load it before
/// they use its values; it loads once per run.
/// </summary>
public abstract class ConfigurableDataAsset : DataAsset
{
    /// <summary>The asset has no context of its own.</summary>
    public bool disableContext;

    /// <summary>File id of the context.</summary>
    public string configFile = "";

    /// <summary>Token path of the context within that file.</summary>
    public string contextPath = "";

    private bool loaded;
    private ConfigContext? context;

    public bool Loaded => loaded;

    public ConfigContext? Context => context;

    /// <summary>Fetches the context and loads the asset's variables, once; a failing fetch is not retried.</summary>
    public void Load()
    {
        if (loaded)
        {
            return;
        }

        loaded = true;
        if (!disableContext)
        {
            context = Service.Get<ConfigService>().GetContext(configFile, contextPath);
        }

        OnLoaded();
    }

    /// <summary>Each subclass loads its own variables here, against <see cref="Context"/>.</summary>
    protected virtual void OnLoaded()
    {
    }
}
