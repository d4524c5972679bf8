using Kelvane.Engine.Core;

namespace Kelvane.Engine.Navigation;

/// <summary>
/// Holds a scene's built navigation mesh and makes it the world's current mesh while enabled, so that loading another
/// scene takes its mesh away with it. Build the mesh once, when the scene is built.
/// </summary>
public sealed class NavMeshSurface : Behaviour
{
    private NavMeshData? data;

    public NavMeshData? Data
    {
        get => data;
        set
        {
            if (IsActiveAndEnabled)
            {
                Withdraw();
            }

            data = value;
            if (IsActiveAndEnabled)
            {
                Publish();
            }
        }
    }

    protected internal override void OnEnable() => Publish();

    protected internal override void OnDisable() => Withdraw();

    private void Publish()
    {
        if (data is not null)
        {
            SceneObject.World.GetSystem<NavigationWorld>().Mesh = data;
        }
    }

    private void Withdraw()
    {
        var navigation = SceneObject.World.GetSystem<NavigationWorld>();
        if (data is not null && ReferenceEquals(navigation.Mesh, data))
        {
            navigation.Mesh = null;
        }
    }
}
