namespace Kelvane.Engine.Scenes;

/// <summary>Scene builders by scene name. A builder creates the scene's objects; their creation steps run after it returns.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action> builders = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => builders.Keys;

    public void Register(string name, Action build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!builders.TryAdd(name, build))
        {
            throw new InvalidOperationException($"Scene '{name}' is registered twice.");
        }
    }

    public bool Contains(string name) => builders.ContainsKey(name);

    internal Action Get(string name) =>
        builders.TryGetValue(name, out var build) ? build : throw new KeyNotFoundException($"Scene '{name}' is not registered.");
}
