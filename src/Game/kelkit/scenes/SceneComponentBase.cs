using Kelvane.Engine.Core;

namespace Kelvane.Kelkit;

/// <summary>A scene-wide component: it registers with the current scene at creation and is initialised once the services exist.</summary>
public abstract class SceneComponentBase : Behaviour
{
    /// <summary>The scene initialises its components once its services exist.</summary>
    public abstract void Initialize();

    protected sealed override void Awake()
    {
        KelScene.RegisterComponent(this);
        OnAwake();
    }

    /// <summary>The component's own work at creation, right after it registered.</summary>
    protected abstract void OnAwake();
}
