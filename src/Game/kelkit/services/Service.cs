using Kelvane.Engine.Core;

namespace Kelvane.Kelkit;

/// <summary>A long-lived service, one per type, spawned by the <see cref="ServiceManager"/> and kept for the whole run.</summary>
public abstract class Service : Behaviour
{
    /// <summary>The registered service of type T. Only services that the scene's start-up spawned can be asked for.</summary>
    public static T Get<T>()
        where T : Service => ServiceManager.Instance.GetService<T>();

    /// <summary>Creates the service's object under the manager and adds the service to it, which runs its creation step.</summary>
    public static T Build<T>()
        where T : Service, new()
    {
        var obj = new SceneObject(typeof(T).Name);
        obj.Transform.SetParent(ServiceManager.Instance.Transform, worldPositionStays: false);
        return obj.AddComponent<T>();
    }

    /// <summary>Called by the manager right after the service is registered.</summary>
    public void OnSpawned() => Initialize();

    /// <summary>The service's set-up, once; services spawned before it can be fetched here.</summary>
    public virtual void Initialize()
    {
    }
}
