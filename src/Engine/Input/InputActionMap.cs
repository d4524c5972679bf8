namespace Kelvane.Engine.Input;

/// <summary>A named group of actions that are enabled and disabled together.</summary>
public sealed class InputActionMap
{
    private readonly List<InputAction> actions = [];

    public InputActionMap(string name, string? id = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Id = id ?? Guid.NewGuid().ToString();
    }

    public string Name { get; }

    public string Id { get; }

    public InputActionAsset? Asset { get; internal set; }

    public IReadOnlyList<InputAction> Actions => actions;

    /// <summary>True while any of its actions is enabled.</summary>
    public bool Enabled
    {
        get
        {
            for (var i = 0; i < actions.Count; i++)
            {
                if (actions[i].Enabled)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>The action of that name; an unknown name is an error naming the map and the action.</summary>
    public InputAction this[string actionName] => FindAction(actionName, throwIfNotFound: true)!;

    /// <summary>Adds an action built in code; a second action of the same name is an error.</summary>
    public InputAction AddAction(string name, InputActionType type = InputActionType.Value, string? binding = null, string? interactions = null)
    {
        var action = AddAction(name, type, Guid.NewGuid().ToString(), "", interactions ?? "", "");
        if (binding is not null)
        {
            action.AddBinding(binding);
        }

        return action;
    }

    public InputAction? FindAction(string name, bool throwIfNotFound = false)
    {
        for (var i = 0; i < actions.Count; i++)
        {
            if (string.Equals(actions[i].Name, name, StringComparison.OrdinalIgnoreCase))
            {
                return actions[i];
            }
        }

        return throwIfNotFound ? throw new KeyNotFoundException($"Input action map '{Name}' has no action '{name}'.") : null;
    }

    public void Enable()
    {
        for (var i = 0; i < actions.Count; i++)
        {
            actions[i].Enable();
        }
    }

    public void Disable()
    {
        for (var i = 0; i < actions.Count; i++)
        {
            actions[i].Disable();
        }
    }

    public override string ToString() => Name;

    internal InputAction AddAction(string name, InputActionType type, string id, string expectedControlType, string interactions, string processors)
    {
        if (FindAction(name) is not null)
        {
            throw new InvalidOperationException($"Input action map '{Name}' already has an action '{name}'.");
        }

        var action = new InputAction(name, type, id, expectedControlType, interactions, processors, this);
        actions.Add(action);
        return action;
    }
}
