using Kelvane.Kelkit.Services.Configs;

namespace Kelvane.Kelkit.Blackboard;

/// <summary>
/// A unit's stats by key: numbers from configuration (one per level where they are arrays) copied in before the
/// first frame, and values code sets at run time ("level", stat modifiers). Readers take "level" first and then a stat
/// at that level.
/// </summary>
public sealed class ContextBlackboard : ConfigurableBehaviour
{
    public FloatEntry[] startingEntries = [];

    private readonly Dictionary<string, object?> blackboard = new(StringComparer.Ordinal);
    private readonly List<Action<ContextBlackboard>> initCallback = [];
    private bool initialized;

    /// <summary>The raw value; a missing key fails.</summary>
    public object? this[string key]
    {
        get => blackboard.TryGetValue(key, out var value) ? value : throw new KeyNotFoundException("Key " + key + " not in blackboard");
        set => blackboard[key] = value;
    }

    /// <summary>Runs <paramref name="callback"/> now if the starting entries are in, otherwise once they are.</summary>
    public void RunWhenInitialized(Action<ContextBlackboard> callback)
    {
        if (initialized)
        {
            callback(this);
        }
        else
        {
            initCallback.Add(callback);
        }
    }

    public void AddOrSet(string key, object? value) => blackboard[key] = value;

    public bool ContainsKey(string key) => blackboard.ContainsKey(key);

    /// <summary>Drops a key, so that readers with a default take the default again; false when it was not there.</summary>
    public bool Remove(string key) => blackboard.Remove(key);

    public T Get<T>(string key)
    {
        var value = this[key];
        return value switch
        {
            T match => match,
            null when default(T) is null => default!,
            _ => throw NotOfType<T>(key, ""),
        };
    }

    /// <summary>The value at a level: a single value serves every level, an array gives its element <paramref name="index"/>.</summary>
    public T Get<T>(string key, int index)
    {
        var value = this[key];
        return value switch
        {
            T match => match,
            T[] perLevel => perLevel[index],
            null when default(T) is null => default!,
            _ => throw NotOfType<T>(key, ""),
        };
    }

    /// <summary>The value, or <paramref name="defaultval"/> for a missing key; a value of another type fails.</summary>
    public T GetWithDefault<T>(string key, T defaultval) =>
        blackboard.TryGetValue(key, out var value) ? (T)value! : defaultval;

    /// <summary>The value at a level, or <paramref name="defaultval"/> for a missing key.</summary>
    public T GetWithDefault<T>(string key, int index, T defaultval)
    {
        if (!blackboard.TryGetValue(key, out var value))
        {
            return defaultval;
        }

        return value switch
        {
            T match => match,
            T[] perLevel => perLevel[index],
            _ => throw NotOfType<T>(key, " or an array"),
        };
    }

    protected override IEnumerable<IConfigVariable> GetConfigVariables()
    {
        var vars = new IConfigVariable[startingEntries.Length];
        for (var i = 0; i < vars.Length; i++)
        {
            vars[i] = startingEntries[i].configVar;
        }

        return vars;
    }

    /// <summary>Copies the starting entries in (a later entry wins a shared key), then runs the waiting callbacks in order.</summary>
    protected override void OnStart()
    {
        foreach (var entry in startingEntries)
        {
            blackboard[entry.key] = entry.configVar.Value;
        }

        initialized = true;
        foreach (var callback in initCallback)
        {
            callback(this);
        }

        initCallback.Clear();
    }

    private static KeyNotFoundException NotOfType<T>(string key, string suffix) =>
        new("Value for key " + key + " is not of type " + typeof(T).Name + suffix);

    /// <summary>A starting stat: a configured number, or one per level.</summary>
    public sealed class FloatEntry
    {
        public string key = "";
        public ArrayableConfigNumber configVar = new();
    }

    /// <summary>A key and its value.</summary>
    public sealed class Entry(string key, object? value)
    {
        public string key = key;
        public object? value = value;
    }
}
