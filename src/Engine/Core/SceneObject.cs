using Kelvane.Engine.Scenes;

namespace Kelvane.Engine.Core;

/// <summary>
/// An object in a scene: a name, tag, layer, active flag, a <see cref="Core.Transform"/> and a list of components.
/// </summary>
public sealed partial class SceneObject : EngineObject, ISiblingSlot
{
    private readonly List<Component> components = [];
    private string name;
    private bool activeSelf = true;

    /// <summary>Creates a root object in the active scene of the current world.</summary>
    public SceneObject(string name = "SceneObject")
        : this(World.Current, name)
    {
    }

    internal SceneObject(World world, string name)
    {
        World = world;
        this.name = name;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        Scene = world.ActiveSceneForNewObjects();
        Scene.AddRoot(this);
        ActiveInHierarchy = true;
        world.OnObjectCreated(this);
    }

    public override string Name
    {
        get => name;
        set => name = value;
    }

    public Transform Transform { get; }

    int ISiblingSlot.SiblingSlot { get; set; } = -1;

    /// <summary>The scene the object belongs to (the kept-objects scene once marked to survive loads).</summary>
    public Scene Scene { get; private set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics and query layer, 0 to 31.</summary>
    public int Layer
    {
        get;
        set => field = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value), $"Layer {value} of '{Name}' is outside 0..31.");
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and all of its parents are active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    internal World World { get; }

    internal IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Activates or deactivates the object. Its children follow in the hierarchy.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        activeSelf = value;
        World.OnHierarchyActiveChanged(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
        {
            throw new ArgumentException($"'{type.Name}' cannot be added to '{Name}': it is not a concrete component type.", nameof(type));
        }

        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    internal Component AddComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object '{Name}'.");
        }

        component.Attach(this);
        components.Add(component);
        World.OnComponentAdded(component);
        return component;
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    /// <summary>Recomputes <see cref="ActiveInHierarchy"/> for this object and its subtree; the world reacts to changes.</summary>
    internal void RefreshActiveInHierarchy(List<SceneObject> changed)
    {
        var parent = Transform.ParentInternal;
        var now = activeSelf && (parent is null || parent.SceneObject.ActiveInHierarchy);
        if (now != ActiveInHierarchy)
        {
            ActiveInHierarchy = now;
            changed.Add(this);
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.RefreshActiveInHierarchy(changed);
        }
    }

    internal void MoveToScene(Scene scene)
    {
        if (ReferenceEquals(Scene, scene))
        {
            return;
        }

        Scene = scene;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.MoveToScene(scene);
        }
    }

    internal void ClearActiveForDestroy() => ActiveInHierarchy = false;
}
