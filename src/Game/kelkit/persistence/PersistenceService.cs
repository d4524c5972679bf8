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
}
