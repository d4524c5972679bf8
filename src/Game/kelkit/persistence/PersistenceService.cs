using Kelvane.Engine.Storage;
using Kelvane.Kelkit.Data;

namespace Kelvane.Kelkit.Services.Persistence;

/// <summary>Stores plain records as JSON text in the preferences store, one record per key, flushed to disk on every write.</summary>
public sealed class PersistenceService : Service
{
    public bool Contains(string id) => Preferences.Current.HasKey(id);

    /// <summary>A new record parsed from the text under <paramref name="id"/>; fails naming the key when there is none.</summary>
    public T Get<T>(string id)
    {
        var store = Preferences.Current;
        if (!store.HasKey(id))
        {
            throw new KeyNotFoundException($"No record '{id}' in the preferences store.");
        }

        return PlainJson.Deserialize<T>(store.GetString(id), id);
    }

    /// <summary>Writes the whole record under <paramref name="id"/> and flushes the store before returning.</summary>
    public void AlterAndSave<T>(string id, T value)
    {
        var store = Preferences.Current;
        store.SetString(id, PlainJson.Serialize(value));
        store.Save();
    }

    /// <summary>The record under <paramref name="id"/>, storing <paramref name="defaultValue"/> first if there is none; always a fresh copy.</summary>
    public T GetOrBuild<T>(string id, T defaultValue)
    {
        if (!Contains(id))
        {
            AlterAndSave(id, defaultValue);
        }

        return Get<T>(id);
    }

    /// <summary>
    /// Copies the text under <paramref name="id"/> to a key of its own, "&lt;id&gt;.&lt;tag&gt;.N" with the first
    /// N not taken; a copy is never overwritten. When a copy of that tag already holds the same text it serves, so
    /// that a text kept on every start is kept once. Returns the copy's key; the copy reaches the disk with the next
    /// write or <see cref="Flush"/>.
    /// </summary>
    public string KeepCopy(string id, string tag)
    {
        var store = Preferences.Current;
        var text = store.GetString(id);
        var copy = "";
        for (var n = 1; ; n++)
        {
            copy = $"{id}.{tag}.{n}";
            if (!store.HasKey(copy))
            {
                break;
            }

            if (store.GetString(copy) == text)
            {
                return copy;
            }
        }

        store.SetString(copy, text);
        return copy;
    }

    /// <summary>Writes what changed in the store to disk.</summary>
    public void Flush() => Preferences.Current.Save();
}
