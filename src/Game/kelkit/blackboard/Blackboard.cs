namespace Kelvane.Common.Blackboards;

/// <summary>A battle's statistics: numeric variables by name, kept in the order they were first added.</summary>
public sealed class Blackboard
{
    private readonly Dictionary<string, object?> variables = new(StringComparer.Ordinal);
    private readonly List<string> order = [];

    /// <summary>The (id, value) pairs in the order the ids were first added.</summary>
    public IEnumerable<KeyValuePair<string, object?>> AllEntries
    {
        get
        {
            foreach (var id in order)
            {
                yield return new KeyValuePair<string, object?>(id, variables[id]);
            }
        }
    }

    /// <summary>Adds to an integer counter, creating it with <paramref name="value"/>; a float variable of that id fails.</summary>
    public void AddToVar(string id, int value)
    {
        if (!variables.TryGetValue(id, out var old))
        {
            SetVar(id, value);
            return;
        }

        variables[id] = old is int counter ? counter + value : throw WrongType(id, old, typeof(int));
    }

    /// <summary>Adds to a float counter, creating it with <paramref name="value"/>; an integer variable of that id fails.</summary>
    public void AddToVar(string id, float value)
    {
        if (!variables.TryGetValue(id, out var old))
        {
            SetVar(id, value);
            return;
        }

        variables[id] = old is float counter ? counter + value : throw WrongType(id, old, typeof(float));
    }

    public void SetVar(string id, object? value)
    {
        if (!variables.ContainsKey(id))
        {
            order.Add(id);
        }

        variables[id] = value;
    }

    /// <summary>The value as a T; the default when the id is missing or holds nothing.</summary>
    public T? GetVar<T>(string id) => variables.TryGetValue(id, out var value) && value is not null ? (T)value : default;

    /// <summary>A float as it is, an integer converted, 0 for a missing id; any other value fails.</summary>
    public float GetNumber(string id) => variables.TryGetValue(id, out var value)
        ? value switch
        {
            float number => number,
            int count => count,
            _ => throw WrongType(id, value, typeof(float)),
        }
        : 0f;

    /// <summary>Keeps a maximum: stores <paramref name="newValue"/> as a float when it beats the current number (0 when missing).</summary>
    public void UpdateIfGreater(string id, float newValue)
    {
        if (newValue > GetNumber(id))
        {
            SetVar(id, newValue);
        }
    }

    public bool HasVar(string id) => variables.ContainsKey(id);

    private static InvalidCastException WrongType(string id, object? value, Type wanted) =>
        new($"Blackboard variable '{id}' holds {value?.GetType().Name ?? "nothing"}, not {wanted.Name}.");
}
