namespace Kelvane.Engine.Core;

/// <summary>Instantiation of templates and copies of live object trees.</summary>
public sealed partial class World
{
    /// <summary>
    /// Builds the named template under <paramref name="parent"/> (keeping the template's local pose); the new
    /// behaviours' creation and enable steps run before this returns. An unknown name fails with the name.
    /// </summary>
    public SceneObject Instantiate(string template, Transform? parent = null)
    {
        var build = Templates.Get(template);
        return Build(() =>
        {
            var root = build() ?? throw new InvalidOperationException($"Template '{template}' built no object.");
            if (parent is not null)
            {
                root.Transform.SetParent(parent, worldPositionStays: false);
            }

            return root;
        });
    }

    /// <summary>Builds the named template and returns its root's component of type T.</summary>
    public T Instantiate<T>(string template, Transform? parent = null) where T : class
    {
        var root = Instantiate(template, parent);
        return root.GetComponent<T>() ?? throw new InvalidOperationException($"Template '{template}' has no {typeof(T).Name} on its root object.");
    }

    /// <summary>Copies a live object tree (components, fields and references within the tree) under <paramref name="parent"/>.</summary>
    public SceneObject Instantiate(SceneObject original, Transform? parent = null)
    {
        if (!EngineObject.IsAlive(original))
        {
            throw new ArgumentException("Cannot instantiate a destroyed object.", nameof(original));
        }

        return Build(() =>
        {
            var copy = ObjectCloner.Clone(this, original);
            if (parent is not null)
            {
                copy.Transform.SetParent(parent, worldPositionStays: false);
            }

            return copy;
        });
    }

    public T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var source = original.SceneObject;
        var index = IndexOfComponent(source, original);
        var copy = Instantiate(source, parent);
        return (T)copy.Components[index];
    }

    /// <summary>Runs a builder in a build scope; if it throws, the objects it made are discarded before the error goes on.</summary>
    internal SceneObject Build(Func<SceneObject> builder)
    {
        var scope = BeginBuild();
        SceneObject root;
        try
        {
            root = builder();
        }
        catch
        {
            EndBuild(scope, succeeded: false);
            throw;
        }

        EndBuild(scope, succeeded: true);
        return root;
    }

    private static int IndexOfComponent(SceneObject obj, Component component)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (ReferenceEquals(components[i], component))
            {
                return i;
            }
        }

        throw new ArgumentException($"{component.GetType().Name} is not on '{obj.Name}'.", nameof(component));
    }
}
