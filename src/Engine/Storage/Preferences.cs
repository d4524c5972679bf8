using System.Text;
using Kelvane.Engine.Core;

namespace Kelvane.Engine.Storage;

/// <summary>
/// The preferences store: string, int and float values by key, kept in one JSON file that is read on first use and
/// written atomically (the previous version kept as "&lt;file&gt;.bak") by <see cref="Save"/>. Values are typed: a
/// getter returns its default for a key that holds another type. Nothing readable is lost to a damaged file: values
/// that cannot be read are set aside and reported while the others are kept, and a file that cannot be read at all
/// is set aside and the store recovered from the backup. Main thread only.
/// </summary>
public sealed partial class Preferences
{
    public const string FileName = "preferences.json";

    /// <summary>The largest file the store reads or writes; a bigger one is damage, not preferences.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Dictionary<string, PreferenceValue> entries = new(StringComparer.Ordinal);
    private bool loaded;
    private bool dirty;

    /// <summary>Why <see cref="Save"/> may not write the file, when the file holds data the store could not set aside.</summary>
    private string? saveBlocked;

    public Preferences(string filePath) => FilePath = Path.GetFullPath(filePath);

    /// <summary>The current world's store, in its data folder.</summary>
    public static Preferences Current => World.Current.Preferences;

    public string FilePath { get; }

    public bool HasKey(string key) => Entries.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        Entries.TryGetValue(key, out var entry) && entry.Kind == PreferenceValue.Type.String ? entry.Text! : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        Entries.TryGetValue(key, out var entry) && entry.Kind == PreferenceValue.Type.Int ? entry.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Entries.TryGetValue(key, out var entry) && entry.Kind == PreferenceValue.Type.Float ? entry.Float : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.Of(value));
    }

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public void DeleteKey(string key) => dirty |= Entries.Remove(key);

    public void DeleteAll()
    {
        dirty |= Entries.Count > 0;
        Entries.Clear();
    }

    /// <summary>
    /// Writes the store to disk if it changed since it was read or last saved. Fails, writing nothing, when the store
    /// has outgrown <see cref="MaxFileBytes"/> (it could not be read back) or when the file on disk holds data the
    /// store could not read nor set aside.
    /// </summary>
    public void Save()
    {
        if (!dirty)
        {
            return;
        }

        if (saveBlocked is not null)
        {
            throw new IOException($"Preferences are not saved to '{FilePath}': {saveBlocked}.");
        }

        Write(keepBackup: true);
    }

    private Dictionary<string, PreferenceValue> Entries
    {
        get
        {
            if (!loaded)
            {
                // Set first: a load that fails is not tried again by every getter.
                loaded = true;
                Load();
            }

            return entries;
        }
    }

    private void Write(bool keepBackup)
    {
        var bytes = Utf8.GetBytes(PreferencesJson.Serialize(entries));
        if (bytes.Length > MaxFileBytes)
        {
            throw new IOException($"Preferences are not saved to '{FilePath}': they take {bytes.Length:N0} bytes, above the limit of {MaxFileBytes:N0}.");
        }

        AtomicFile.WriteAllBytes(FilePath, bytes, keepBackup);
        dirty = false;
    }

    private void Set(string key, PreferenceValue entry)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        Entries[key] = entry;
        dirty = true;
    }
}
