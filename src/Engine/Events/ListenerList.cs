namespace Kelvane.Engine.Events;

/// <summary>
/// Listeners that may be added or removed while they are being called: changes made during a call go to a copy
/// that the next call uses, so the running call keeps a stable list and nothing is allocated when nothing changes.
/// </summary>
internal sealed class ListenerList<T> where T : class
{
    private List<T> items = [];
    private int walkers;
    private bool shared;

    public int Count => items.Count;

    public void Add(T listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        Detach();
        items.Add(listener);
    }

    public void Remove(T listener)
    {
        var index = items.IndexOf(listener);
        if (index < 0)
        {
            return;
        }

        Detach();
        items.RemoveAt(index);
    }

    public void Clear()
    {
        Detach();
        items.Clear();
    }

    /// <summary>Starts a walk; the list returned stays unchanged until <see cref="End"/>.</summary>
    public List<T> Begin()
    {
        walkers++;
        shared = true;
        return items;
    }

    public void End()
    {
        if (--walkers == 0)
        {
            shared = false;
        }
    }

    private void Detach()
    {
        if (shared)
        {
            items = [.. items];
            shared = false;
        }
    }
}
