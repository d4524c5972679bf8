using Kelvane.Engine.Logging;
using Kelvane.Kelkit.Reusables;

namespace Kelvane.Kelkit;

/// <summary>The registry of services by type. Services are built once per run and live until it ends.</summary>
public sealed class ServiceManager : MonoSingleton<ServiceManager>
{
    private readonly Dictionary<Type, Service> services = [];

    /// <summary>
    /// Builds, registers and initialises the service of type T, or returns the one already registered. Registration
    /// comes first, so that the service's set-up can fetch itself and the services spawned before it.
    /// </summary>
    public T SpawnService<T>()
        where T : Service, new()
    {
        if (services.TryGetValue(typeof(T), out var existing))
        {
            Log.Info("The " + typeof(T).Name + " has already been instantiated.");
            return (T)existing;
        }

        var service = Service.Build<T>();
        services.Add(typeof(T), service);
        service.OnSpawned();
        return service;
    }

    public T GetService<T>()
        where T : Service
    {
        if (!services.TryGetValue(typeof(T), out var service))
        {
            throw new KeyNotFoundException($"The {typeof(T).Name} has not been spawned: only the services of the scene's start-up exist.");
        }

        return IsAlive(service) ? (T)service : throw new InvalidOperationException($"The {typeof(T).Name} has been destroyed.");
    }
}
