using Kelvane.Engine.Core;

namespace Kelvane.Engine.Scenes;

/// <summary>A loaded scene: its name and its root objects in order.</summary>
public sealed class Scene
{
    /// <summary>Name of the scene that holds the objects kept across scene loads.</summary>
    public const string KeptSceneName = "DontDestroyOnLoad";

    private readonly SiblingList<SceneObject> roots = new();

    internal Scene(string name) => Name = name;

    public string Name { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<SceneObject> RootObjects => roots;

    public override string ToString() => Name;

    internal void AddRoot(SceneObject obj)
    {
        roots.Add(obj);
        obj.MoveToScene(this);
    }

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    internal int IndexOfRoot(SceneObject obj) => roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        roots.Remove(obj);
        roots.Insert(index, obj);
    }
}
