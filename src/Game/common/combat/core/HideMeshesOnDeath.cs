/*
 * Switches a fixed set of mesh renderers off and on with the Health beside it. Awake picks the
 * renderers by mode and subscribes to that Health; its Died event hides them, and its ResetEvent,
 * raised by a repeated Initialize but not by the first, shows them. OnDestroy unsubscribes.
 */
using Kelvane.Engine.Core;
using Kelvane.Engine.Rendering;

namespace Kelvane.Common.Combat.Core;

/// <summary>Hides a set of mesh renderers when the health on its object dies, and shows them again when it is reset.</summary>
public sealed class HideMeshesOnDeath : Behaviour
{
    public Mode mode;
    public MeshRenderer? manualMesh;
    public MeshRenderer[] manualMeshes = [];

    private Health? health;
    private Health.HealthStateHandler? onDied;
    private Action? onReset;
    private MeshRenderer[] meshes = [];

    public enum Mode
    {
        AllMeshesInChildren = 0,
        AllInSelf = 1,
        ManualOne = 2,
        ManualMultiple = 3,
    }

    protected override void Awake()
    {
        health = GetComponent<Health>()
            ?? throw new InvalidOperationException($"HideMeshesOnDeath on '{Name}' needs a Health on the same object.");
        // Both delegates are kept in fields because OnDestroy must remove these same instances; a
        // new lambda would not match.
        health.Died += onDied = (_, _) => SetShown(false);
        health.ResetEvent.AddListener(onReset = () => SetShown(true));
        // Collected once, so renderers added to the object later are not switched.
        meshes = mode switch
        {
            Mode.AllMeshesInChildren => GetComponentsInChildren<MeshRenderer>(includeInactive: true),
            Mode.AllInSelf => GetComponents<MeshRenderer>(),
            Mode.ManualOne => manualMesh is null ? [] : [manualMesh],
            Mode.ManualMultiple => manualMeshes,
            _ => throw new NotImplementedException($"HideMeshesOnDeath mode {mode} is not handled."),
        };
    }

    protected override void OnDestroy()
    {
        // Still null if Awake threw for want of a Health.
        if (health is not null)
        {
            health.Died -= onDied;
            health.ResetEvent.RemoveListener(onReset!);
        }
    }

    private void SetShown(bool shown)
    {
        foreach (var mesh in meshes)
        {
            if (IsAlive(mesh))
            {
                mesh.Enabled = shown;
            }
        }
    }
}
