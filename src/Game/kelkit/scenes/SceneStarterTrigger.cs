using Kelvane.Engine.Core;

namespace Kelvane.Kelkit;

/// <summary>
/// Drives the start-up of the <see cref="KelScene"/> on its object. It runs before every other component of a newly
/// loaded scene, so that the scene is current when the components placed in it register.
/// </summary>
[ExecutionOrder(-10000)]
public sealed class SceneStarterTrigger : Behaviour
{
    protected override void Awake() => Scene.Startup_Register();

    protected override void Start() => Scene.Startup_Begin();

    private KelScene Scene => GetComponent<KelScene>()
        ?? throw new InvalidOperationException($"The SceneStarterTrigger on '{Name}' needs a KelScene on the same object.");
}
