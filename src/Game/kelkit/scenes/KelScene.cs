using Kelvane.Engine.Core;
using Kelvane.Engine.Events;
using Kelvane.Kelkit.Services.Audio;
using Kelvane.Kelkit.Services.Events;
using Kelvane.Kelkit.Services.Flags;
using Kelvane.Kelkit.Services.Layering;
using Kelvane.Kelkit.Services.Persistence;
using Kelvane.Kelkit.Services.Popups;

namespace Kelvane.Kelkit;

/// <summary>
/// The controller of a scene. Its <see cref="SceneStarterTrigger"/> drives the start-up: at creation the scene becomes
/// <see cref="Current"/> and builds its scene components, which register themselves; before the first frame it spawns
/// the services, initialises the components in registration order, starts the scene and raises
/// <see cref="SceneStarted"/>.
/// </summary>
public abstract class KelScene : Behaviour
{
    private static readonly WorldLocal<KelScene> current = new();

    /// <summary>Templates of the scene's components, built as children of the scene object at start-up.</summary>
    public List<TemplateRef> templateSceneComponents = [];

    /// <summary>Raised once the scene has started.</summary>
    public BindableEvent SceneStarted = new();

    private readonly List<SceneComponentBase> sceneComponents = [];

    /// <summary>The controller of the scene that is starting or running.</summary>
    public static KelScene? Current
    {
        get => current.Value;
        set => current.Value = value;
    }

    /// <summary>The components registered so far, in registration order.</summary>
    public IReadOnlyList<SceneComponentBase> SceneComponents => sceneComponents;

    /// <summary>Registers a scene component with the current scene; there must be one.</summary>
    public static void RegisterComponent(SceneComponentBase module)
    {
        var scene = Current;
        if (!IsAlive(scene))
        {
            throw new InvalidOperationException($"{module.GetType().Name} on '{module.Name}' has no scene to register with: the scene needs a KelScene with a SceneStarterTrigger.");
        }

        scene.Register(module);
    }

    /// <summary>The first live component of the current scene that is a T, in registration order; absent when there is none.</summary>
    public static T? GetSceneComponent<T>()
        where T : class
    {
        var scene = Current;
        if (!IsAlive(scene))
        {
            return null;
        }

        foreach (var component in scene.sceneComponents)
        {
            if (component is T match && IsAlive(component))
            {
                return match;
            }
        }

        return null;
    }

    public void Register(SceneComponentBase component) => sceneComponents.Add(component);

    /// <summary>The creation step: become the current scene and build the component templates, in list order.</summary>
    public void Startup_Register()
    {
        Current = this;
        foreach (var template in templateSceneComponents)
        {
            var component = template.Instantiate<SceneComponentBase>(Transform);
            component.SceneObject.Name = "SceneComponent: " + component.GetType().Name;
        }
    }

    /// <summary>The first-frame step: services, then components, then the scene's own start, then <see cref="SceneStarted"/>.</summary>
    public void Startup_Begin()
    {
        Current = this;
        InitializeServices();
        InitializeComponents();
        StartScene();
        SceneStarted.Invoke();
    }

    /// <summary>Spawns the services the scene needs; a bare scene has only the default ones.</summary>
    public virtual void InitializeServices() => InitializeDefaultServices();

    /// <summary>Spawns the framework's default services, in their order.</summary>
    public void InitializeDefaultServices()
    {
        var manager = ServiceManager.Instance;
        manager.SpawnService<FlagService>();
        manager.SpawnService<EventService>();
        manager.SpawnService<AudioService>();
        manager.SpawnService<LayeringService>();
        manager.SpawnService<PopupService>();
        manager.SpawnService<PersistenceService>();
    }

    /// <summary>Initialises the components registered by now, in registration order; later ones are left to their creators.</summary>
    public void InitializeComponents()
    {
        var count = sceneComponents.Count;
        for (var i = 0; i < count; i++)
        {
            sceneComponents[i].Initialize();
        }
    }

    public abstract void StartScene();
}
