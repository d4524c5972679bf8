using Kelvane.Engine.Core;

namespace Kelvane.Kelkit.Services.Configs;

/// <summary>
/// A component whose tunable fields load before its first frame: file variables from their files, context variables
/// from the context of the nearest <see cref="ConfigContextInheriter"/> on its object or above it.
/// </summary>
public abstract class ConfigurableBehaviour : Behaviour
{
    /// <summary>The variables to load, in order.</summary>
    protected abstract IEnumerable<IConfigVariable> GetConfigVariables();

    /// <summary>Runs once the variables are loaded.</summary>
    protected abstract void OnStart();

    protected sealed override void Start()
    {
        var vars = GetConfigVariables();
        ConfigContext? context = null;
        foreach (var variable in vars)
        {
            if (variable.RequiresContext)
            {
                context = FindContext();
                break;
            }
        }

        foreach (var variable in vars)
        {
            variable.Load(context, forceContext: false);
        }

        OnStart();
    }

    private ConfigContext FindContext()
    {
        var inheriter = GetComponentInParent<ConfigContextInheriter>()
            ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' reads values from a context, but no ConfigContextInheriter is on its object or above it.");
        inheriter.CheckLoaded();
        return inheriter.Context
            ?? throw new InvalidOperationException($"The ConfigContextInheriter on '{inheriter.Name}' has no context for {GetType().Name} on '{Name}': it is set by code and Init was not called.");
    }
}
