using Kelvane.Engine.Storage;

namespace Kelvane.Kelkit.Data.Mapping;

/// <summary>An authored map from keys to results, with a set of keys a complete map should have.</summary>
public abstract class MapAsset<TKey, TElement, TEntry> : DataAsset
    where TKey : notnull
    where TEntry : MapAssetEntry<TKey, TElement>
{
    public List<TEntry> entries = [];

    /// <summary>The entries in authored order.</summary>
    public IReadOnlyList<TEntry> AllEntries => entries;

    /// <summary>The keys a complete map should have.</summary>
    public abstract IEnumerable<TKey> DefaultKeys { get; }

    public Dictionary<TKey, TElement?> ToDictionary() => ToDictionary((result, _) => result);

    public Dictionary<TKey, T> ToDictionary<T>(Func<TElement?, T> func) => ToDictionary((result, _) => func(result));

    /// <summary>Key → func(result, key); a key entered twice fails naming it.</summary>
    public Dictionary<TKey, T> ToDictionary<T>(Func<TElement?, TKey, T> func)
    {
        var map = new Dictionary<TKey, T>(entries.Count);
        foreach (var entry in entries)
        {
            if (!map.TryAdd(entry.key, func(entry.result, entry.key)))
            {
                throw new InvalidOperationException($"'{ResourcePath}' has two entries for the key '{entry.key}'.");
            }
        }

        return map;
    }

    /// <summary>Appends an entry for each default key that has none yet, in key order; existing entries stay as they are.</summary>
    public void PopulateDefault()
    {
        foreach (var key in DefaultKeys)
        {
            if (!entries.Exists(entry => EqualityComparer<TKey>.Default.Equals(entry.key, key)))
            {
                entries.Add(BuildEntryFor(key));
            }
        }
    }

    /// <summary>A new entry for a key.</summary>
    protected abstract TEntry BuildEntryFor(TKey key);
}
