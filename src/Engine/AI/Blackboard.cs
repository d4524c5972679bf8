using Kelvane.Engine.Logging;

namespace Kelvane.Engine.AI;

/// <summary>
/// Named values that a tree reads and writes, and whose changes can be observed. A change is recorded only when
/// the value actually changes, and observers hear of it on the next tick of the blackboard's clock, never during
/// the Set. With a parent, reads fall through to it, writes to a key the parent holds go to the parent, and the
/// parent's change notices reach this blackboard's observers while it is enabled.
/// </summary>
public sealed class Blackboard
{
    private readonly Dictionary<string, BlackboardSlot> slots = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Action<string, BlackboardChange>>> observers = new(StringComparer.Ordinal);
    private readonly List<Action<string, BlackboardChange>> observersToCall = [];
    private readonly List<Blackboard> children = [];
    private readonly Action deliverNotices;
    private List<Notice> pendingNotices = [];
    private List<Notice> deliveringNotices = [];

    public Blackboard(Clock clock)
        : this(null, clock)
    {
    }

    public Blackboard(Blackboard? parent, Clock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        Parent = parent;
        Clock = clock;
        deliverNotices = DeliverNotices;
    }

    public Blackboard? Parent { get; }

    /// <summary>The clock whose ticks deliver this blackboard's change notices.</summary>
    public Clock Clock { get; }

    /// <summary>While enabled, the parent's change notices reach this blackboard's observers.</summary>
    public bool IsEnabled { get; private set; }

    public void Enable()
    {
        if (!IsEnabled)
        {
            IsEnabled = true;
            Parent?.children.Add(this);
        }
    }

    public void Disable()
    {
        if (IsEnabled)
        {
            IsEnabled = false;
            Parent?.children.Remove(this);
        }
    }

    public bool IsSet(string key) => FindSlot(key) is not null;

    /// <summary>The value of <paramref name="key"/>, or default when no blackboard in the chain holds it.</summary>
    public T? Get<T>(string key) => TryGet<T>(key, out var value) ? value : default;

    public bool TryGet<T>(string key, out T value)
    {
        var slot = FindSlot(key);
        switch (slot)
        {
            case null:
                value = default!;
                return false;
            case BlackboardSlot<T> typed:
                value = typed.Value;
                return true;
        }

        // Reading through a base type or from a slot of another type: boxes, but only on this uncommon path.
        switch (slot.BoxedValue)
        {
            case T converted:
                value = converted;
                return true;
            case null:
                value = default!;
                return true;
            default:
                throw new InvalidCastException($"Blackboard key '{key}' holds a {slot.ValueType.Name}, which cannot be read as a {typeof(T).Name}.");
        }
    }

    public void Set<T>(string key, T value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (Parent is not null && Parent.IsSet(key))
        {
            Parent.Set(key, value);
            return;
        }

        if (slots.TryGetValue(key, out var slot) && slot is BlackboardSlot<T> typed)
        {
            if (typed.IsSet && EqualityComparer<T>.Default.Equals(typed.Value, value))
            {
                return;
            }
        }
        else
        {
            if (slot is not null && slot.IsSet && slot.ValueEquals(value))
            {
                return;
            }

            // The key changes type (or is new): a slot of the new type takes its place.
            typed = new BlackboardSlot<T> { IsSet = slot?.IsSet ?? false };
            slots[key] = typed;
        }

        var change = typed.IsSet ? BlackboardChange.Changed : BlackboardChange.Added;
        typed.Value = value;
        typed.IsSet = true;
        Notify(key, change);
    }

    /// <summary>Removes <paramref name="key"/> from the blackboard that holds it (this one or a parent).</summary>
    public void Unset(string key)
    {
        if (slots.TryGetValue(key, out var slot) && slot.IsSet)
        {
            slot.IsSet = false;
            slot.ClearValue();
            Notify(key, BlackboardChange.Removed);
        }
        else
        {
            Parent?.Unset(key);
        }
    }

    /// <summary>Calls <paramref name="observer"/> with every change notice of <paramref name="key"/>; adding it twice has no effect.</summary>
    public void AddObserver(string key, Action<string, BlackboardChange> observer)
    {
        ArgumentNullException.ThrowIfNull(observer);
        if (!observers.TryGetValue(key, out var list))
        {
            list = [];
            observers.Add(key, list);
        }

        if (!list.Contains(observer))
        {
            list.Add(observer);
        }
    }

    public void RemoveObserver(string key, Action<string, BlackboardChange> observer)
    {
        if (observers.TryGetValue(key, out var list))
        {
            list.Remove(observer);
        }
    }

    /// <summary>The slot holding <paramref name="key"/> here or in a parent, or null.</summary>
    internal BlackboardSlot? FindSlot(string key)
    {
        for (var board = this; board is not null; board = board.Parent)
        {
            if (board.slots.TryGetValue(key, out var slot) && slot.IsSet)
            {
                return slot;
            }
        }

        return null;
    }

    private void Notify(string key, BlackboardChange change)
    {
        pendingNotices.Add(new Notice(key, change));
        if (pendingNotices.Count == 1)
        {
            Clock.AddTimer(0f, 0, deliverNotices);
        }
    }

    private void DeliverNotices()
    {
        // Notices raised while delivering go to the fresh list and wait for the next tick.
        (pendingNotices, deliveringNotices) = (deliveringNotices, pendingNotices);
        foreach (var notice in deliveringNotices)
        {
            CallObservers(notice.Key, notice.Change);
        }

        deliveringNotices.Clear();
    }

    private void CallObservers(string key, BlackboardChange change)
    {
        if (observers.TryGetValue(key, out var list) && list.Count > 0)
        {
            // An observer may add or remove observers: call those registered now that are still registered when reached.
            observersToCall.AddRange(list);
            foreach (var observer in observersToCall)
            {
                if (list.Contains(observer))
                {
                    Call(observer, key, change);
                }
            }

            observersToCall.Clear();
        }

        for (var i = 0; i < children.Count; i++)
        {
            children[i].CallObservers(key, change);
        }
    }

    private static void Call(Action<string, BlackboardChange> observer, string key, BlackboardChange change)
    {
        try
        {
            observer(key, change);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, observer.Target);
        }
    }

    private readonly record struct Notice(string Key, BlackboardChange Change);
}
