namespace Kelvane.Engine.Rendering;

/// <summary>
/// The enabled components of one kind, in no particular order. Each entry keeps its own slot, so removal is a
/// constant-time swap with the last entry: objects are enabled and disabled all the time by pools.
/// </summary>
internal sealed class RegistryList<T>
    where T : class, IRegistryEntry
{
    private readonly List<T> items = [];

    public int Count => items.Count;

    public T this[int index] => items[index];

    public void Add(T item)
    {
        if (item.RegistrySlot >= 0)
        {
            return;
        }

        item.RegistrySlot = items.Count;
        items.Add(item);
    }

    public void Remove(T item)
    {
        var slot = item.RegistrySlot;
        if (slot < 0)
        {
            return;
        }

        var last = items[^1];
        items[slot] = last;
        last.RegistrySlot = slot;
        items.RemoveAt(items.Count - 1);
        item.RegistrySlot = -1;
    }
}
