namespace Kelvane.Engine.Core;

/// <summary>
/// Object templates by name ("Templates/Turrets/Shooter" style). A template is a builder of a scene-object tree;
/// instantiating it runs the builder and then the creation steps of the new objects.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Func<SceneObject>> builders = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => builders.Keys;

    public void Register(string name, Func<SceneObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!builders.TryAdd(name, build))
        {
            throw new InvalidOperationException($"Template '{name}' is registered twice.");
        }
    }

    public bool Contains(string name) => builders.ContainsKey(name);

    internal Func<SceneObject> Get(string name) =>
        builders.TryGetValue(name, out var build) ? build : throw new KeyNotFoundException($"Template '{name}' is not registered.");
}
