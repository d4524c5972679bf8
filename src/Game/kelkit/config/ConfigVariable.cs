using Kelvane.Engine.Logging;

namespace Kelvane.Kelkit.Services.Configs;

/// <summary>
/// A tunable field: an authored value, a value read from a file by id and token path, or a value read at a path
/// relative to the context its owner supplies.
/// </summary>
public abstract class ConfigVariable<T> : IConfigVariable
{
    public ConfigMode mode;

    /// <summary>File id, in mode <see cref="ConfigMode.ConfigFileVar"/>.</summary>
    public string file = "";

    /// <summary>Token path: within the file, or relative to the context in mode <see cref="ConfigMode.ConfigContextVar"/>.</summary>
    public string path = "";

    public T? inspectorVal;

    protected bool hasConfigVal;
    protected T? configVal;

    protected ConfigVariable()
    {
    }

    protected ConfigVariable(T value) => inspectorVal = value;

    public virtual ConfigMode ConfigMode => mode;

    public virtual bool RequiresContext => mode == ConfigMode.ConfigContextVar;

    public virtual bool IsLoaded => mode == ConfigMode.Inspector || hasConfigVal;

    public bool IsByConfig => mode == ConfigMode.ConfigFileVar;

    public bool IsByInspector => mode == ConfigMode.Inspector;

    public bool ShouldShowPath => mode is ConfigMode.ConfigFileVar or ConfigMode.ConfigContextVar;

    /// <summary>
    /// The value: the authored one, the file's (read on first use), or the one loaded from the context (the type's
    /// default until then; a context variable never loads by itself).
    /// </summary>
    public T? Value
    {
        get
        {
            switch (mode)
            {
                case ConfigMode.Inspector:
                    return inspectorVal;
                case ConfigMode.ConfigFileVar:
                    if (!hasConfigVal)
                    {
                        Load();
                    }

                    return configVal;
                case ConfigMode.ConfigContextVar:
                    return configVal;
                default:
                    throw new NotImplementedException($"Config mode {mode} is not handled.");
            }
        }
    }

    /// <summary>Reads a file variable from its file; other modes load nothing here. A failure is logged and passed on.</summary>
    public void Load()
    {
        if (mode != ConfigMode.ConfigFileVar)
        {
            return;
        }

        try
        {
            configVal = Service.Get<ConfigService>().GetVar<T>(file, path);
            hasConfigVal = true;
            OnLoaded();
        }
        catch (Exception e)
        {
            Unload();
            Log.ErrorFormat("Couldn't Load property {0}. Error \n{1}", path, e.Message);
            throw;
        }
    }

    /// <summary>
    /// Loads the variable as its mode asks: a file variable (or any variable without a context) from its file, a
    /// context variable from <paramref name="context"/>. A context variable that cannot be read is warned about and
    /// stays unloaded.
    /// </summary>
    public virtual void Load(ConfigContext? context, bool forceContext)
    {
        if (context is null || (mode == ConfigMode.ConfigFileVar && !forceContext))
        {
            Load();
            return;
        }

        if (mode != ConfigMode.ConfigContextVar)
        {
            return;
        }

        try
        {
            configVal = context.GetVar<T>(path);
            hasConfigVal = true;
            OnLoaded();
        }
        catch (Exception e)
        {
            Unload();
            Log.WarningFormat("Couldn't Load property {0}. Error \n{1}", path, e.Message);
        }
    }

    /// <summary>Runs after a value was read from configuration.</summary>
    protected virtual void OnLoaded()
    {
    }

    // A value whose post-processing failed is not half-loaded.
    private void Unload()
    {
        hasConfigVal = false;
        configVal = default;
    }
}
