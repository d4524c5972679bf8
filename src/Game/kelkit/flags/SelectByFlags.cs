namespace Kelvane.Kelkit.Services.Flags;

/// <summary>
/// Picks a value by conditions: the value of the first condition that holds, in option order, or the default when
/// none does. It follows the flags until disposed and tells <see cref="ValueChanged"/> of every change.
/// </summary>
public sealed class SelectByFlags<T> : IDisposable
{
    private readonly Entry[] entries;
    private readonly T defaultValue;
    private T activeValue;

    /// <summary>Option i goes with condition i.</summary>
    public SelectByFlags(T[] options, Condition[] conditions, T defaultValue)
    {
        if (options.Length != conditions.Length)
        {
            throw new ArgumentException($"{options.Length} options were given for {conditions.Length} conditions.", nameof(conditions));
        }

        this.defaultValue = defaultValue;
        activeValue = defaultValue;
        entries = new Entry[options.Length];
        for (var i = 0; i < options.Length; i++)
        {
            entries[i] = new Entry(new FlagListener(UpdateValue, UpdateValue, conditions[i], autoStart: true, autoFire: false), options[i]);
        }

        UpdateValue();
    }

    /// <summary>Receives the previous and the new value.</summary>
    public event Action<T, T>? ValueChanged;

    public T ActiveValue
    {
        get => activeValue;
        set
        {
            if (EqualityComparer<T>.Default.Equals(activeValue, value))
            {
                return;
            }

            var previous = activeValue;
            activeValue = value;
            ValueChanged?.Invoke(previous, value);
        }
    }

    public void UpdateValue()
    {
        foreach (var entry in entries)
        {
            if (entry.listener.IsRaised)
            {
                ActiveValue = entry.value;
                return;
            }
        }

        ActiveValue = defaultValue;
    }

    public void Dispose()
    {
        foreach (var entry in entries)
        {
            entry.listener.Dispose();
        }
    }

    public readonly record struct Entry(FlagListener listener, T value);
}
