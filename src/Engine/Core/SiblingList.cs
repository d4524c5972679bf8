using System.Collections;

namespace Kelvane.Engine.Core;

/// <summary>An item that knows its slot in the one <see cref="SiblingList{T}"/> holding it.</summary>
internal interface ISiblingSlot
{
    int SiblingSlot { get; set; }
}

/// <summary>
/// Children or scene roots in order. Each item keeps its slot, so removal leaves a hole instead of shifting the rest;
/// the holes are closed, in one pass, when the list is next read by position or grows mostly empty.
/// </summary>
/// <remarks>
/// PERF: pools move thousands of objects between a holder and the scene root every second; a plain list paid a
/// search and a copy of the whole list on each move.
/// </remarks>
internal sealed class SiblingList<T> : IReadOnlyList<T>
    where T : class, ISiblingSlot
{
    private T?[] items = [];
    private int used;
    private int holes;
    private int version;

    public int Count => used - holes;

    public T this[int index]
    {
        get
        {
            Compact();
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)used, nameof(index));
            return items[index]!;
        }
    }

    public void Add(T item)
    {
        if (used == items.Length)
        {
            Compact();
            if (used == items.Length)
            {
                Array.Resize(ref items, Math.Max(4, items.Length * 2));
            }
        }

        item.SiblingSlot = used;
        items[used++] = item;
        version++;
    }

    public bool Remove(T item)
    {
        var slot = item.SiblingSlot;
        if ((uint)slot >= (uint)used || !ReferenceEquals(items[slot], item))
        {
            return false;
        }

        items[slot] = null;
        item.SiblingSlot = -1;
        holes++;
        version++;
        while (used > 0 && items[used - 1] is null)
        {
            used--;
            holes--;
        }

        if (holes > 16 && holes * 2 > used)
        {
            Compact();
        }

        return true;
    }

    public int IndexOf(T item)
    {
        Compact();
        var slot = item.SiblingSlot;
        return (uint)slot < (uint)used && ReferenceEquals(items[slot], item) ? slot : -1;
    }

    /// <summary>Puts the item at <paramref name="index"/> (clamped to the list), shifting the later ones.</summary>
    public void Insert(int index, T item)
    {
        Add(item);
        Compact();
        index = Math.Clamp(index, 0, used - 1);
        for (var i = used - 1; i > index; i--)
        {
            items[i] = items[i - 1];
            items[i]!.SiblingSlot = i;
        }

        items[index] = item;
        item.SiblingSlot = index;
    }

    public Enumerator GetEnumerator()
    {
        Compact();
        return new Enumerator(this);
    }

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void Compact()
    {
        if (holes == 0)
        {
            return;
        }

        var next = 0;
        for (var i = 0; i < used; i++)
        {
            var item = items[i];
            if (item is not null)
            {
                item.SiblingSlot = next;
                items[next++] = item;
            }
        }

        Array.Clear(items, next, used - next);
        used = next;
        holes = 0;
    }

    public struct Enumerator : IEnumerator<T>
    {
        private readonly SiblingList<T> list;
        private readonly int version;
        private int index;

        internal Enumerator(SiblingList<T> list)
        {
            this.list = list;
            version = list.version;
            index = -1;
        }

        public readonly T Current => list.items[index]!;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (version != list.version)
            {
                throw new InvalidOperationException("The list changed while it was being enumerated.");
            }

            return ++index < list.used;
        }

        public void Reset() => index = -1;

        public readonly void Dispose()
        {
        }
    }
}
