using Kelvane.Engine.Physics;
using Kelvane.Kelkit;

namespace Kelvane.TowerDefense.Battle.Grid;

/// <summary>The ground that the player aims at: pointer rays are cast against its collider.</summary>
public sealed class AimableGround : SceneComponentBase
{
    public Collider? col;

    public Collider Collider => col ?? throw new InvalidOperationException($"The aimable ground '{Name}' has no collider.");

    public override void Initialize()
    {
    }

    protected override void OnAwake() => col ??= GetComponent<Collider>();
}
