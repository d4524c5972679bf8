using Kelvane.Engine.Core;

namespace Kelvane.Kelkit.Services.Configs;

/// <summary>Supplies a configuration context to the configurable components on its object and below it.</summary>
public sealed class ConfigContextInheriter : Behaviour
{
    public ConfigMode configMode;
    public ConfigurableDataAsset? asset;
    public string configFile = "";
    public string contextPath = "";

    public enum ConfigMode
    {
        /// <summary>Spawning code hands the context down through <see cref="Init"/>.</summary>
        ByCode = 0,

        /// <summary>The context of <see cref="asset"/>.</summary>
        ByConfigAsset = 1,

        /// <summary>The context at <see cref="configFile"/> / <see cref="contextPath"/>.</summary>
        ByInspector = 2,
    }

    public ConfigContext? Context { get; private set; }

    public bool SetFromCode => configMode == ConfigMode.ByCode;

    public bool IsByAsset => configMode == ConfigMode.ByConfigAsset;

    public bool IsByInspector => configMode == ConfigMode.ByInspector;

    public void Init(ConfigContext context) => Context = context;

    /// <summary>Resolves the context if it is not set yet.</summary>
    public void CheckLoaded()
    {
        if (Context is not null)
        {
            return;
        }

        switch (configMode)
        {
            case ConfigMode.ByInspector:
                Context = Service.Get<ConfigService>().GetContext(configFile, contextPath);
                break;
            case ConfigMode.ByConfigAsset:
                var source = asset ?? throw new InvalidOperationException($"The ConfigContextInheriter on '{Name}' takes its context from an asset but names none.");
                source.Load();
                Context = source.Context;
                break;
            case ConfigMode.ByCode:
                break;
            default:
                throw new NotImplementedException($"Context mode {configMode} is not handled.");
        }
    }

    protected override void Start() => CheckLoaded();
}
