using System.Globalization;
using System.Text;
using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Timing;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kelvane.Engine.Storage;

/// <summary>
/// The preferences store: string, int and float values by key, kept in one JSON file that is read on first use and
/// written atomically (the previous version kept as "&lt;file&gt;.bak") by <see cref="Save"/>. Values are typed: a
/// getter returns its default for a key that holds another type. A file that cannot be read is kept aside under a
/// "corrupt" name and reported, and the store starts empty. Main thread only.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "preferences.json";

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private bool loaded;
    private bool dirty;

    public Preferences(string filePath) => FilePath = Path.GetFullPath(filePath);

    /// <summary>The current world's store, in its data folder.</summary>
    public static Preferences Current => World.Current.Preferences;

    public string FilePath { get; }

    public bool HasKey(string key) => Entries.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        Entries.TryGetValue(key, out var entry) && entry.Kind == Kind.String ? entry.Text! : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        Entries.TryGetValue(key, out var entry) && entry.Kind == Kind.Int ? entry.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Entries.TryGetValue(key, out var entry) && entry.Kind == Kind.Float ? entry.Float : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new Entry(Kind.String, value, 0, 0f));
    }

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, null, value, 0f));

    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, null, 0, value));

    public void DeleteKey(string key) => dirty |= Entries.Remove(key);

    public void DeleteAll()
    {
        dirty |= Entries.Count > 0;
        Entries.Clear();
    }

    /// <summary>Writes the store to disk if it changed since it was read or last saved.</summary>
    public void Save()
    {
        if (!dirty)
        {
            return;
        }

        AtomicFile.WriteAllText(FilePath, Serialize(), keepBackup: true);
        dirty = false;
    }

    private Dictionary<string, Entry> Entries
    {
        get
        {
            if (!loaded)
            {
                Load();
                loaded = true;
            }

            return entries;
        }
    }

    private void Set(string key, Entry entry)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        Entries[key] = entry;
        dirty = true;
    }

    private void Load()
    {
        string text;
        try
        {
            text = File.ReadAllText(FilePath);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }

        try
        {
            Parse(text);
        }
        catch (JsonException e)
        {
            entries.Clear();
            var aside = KeepAside();
            Log.Error($"Preferences file '{FilePath}' is unreadable ({e.Message}); kept it as '{Path.GetFileName(aside)}' and started with empty preferences.");
        }
    }

    private void Parse(string text)
    {
        var root = JsonFiles.ParseObject(text);
        foreach (var property in root.Properties())
        {
            entries[property.Name] = property.Value.Type switch
            {
                JTokenType.String => new Entry(Kind.String, (string)property.Value!, 0, 0f),
                JTokenType.Integer when ((JValue)property.Value).Value is long number && number is >= int.MinValue and <= int.MaxValue
                    => new Entry(Kind.Int, null, (int)number, 0f),
                JTokenType.Float => new Entry(Kind.Float, null, 0, (float)(double)property.Value),
                _ => throw new JsonReaderException($"key '{property.Name}' holds {property.Value.Type}, not a string, int or float"),
            };
        }
    }

    /// <summary>Renames the unreadable file to "&lt;name&gt;.corrupt-&lt;UTC time&gt;&lt;ext&gt;" so that nothing is lost.</summary>
    private string KeepAside()
    {
        var directory = Path.GetDirectoryName(FilePath)!;
        var stem = Path.GetFileNameWithoutExtension(FilePath);
        var extension = Path.GetExtension(FilePath);
        var stamp = SystemClock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = Path.Combine(directory, $"{stem}.corrupt-{stamp}{extension}");
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = Path.Combine(directory, $"{stem}.corrupt-{stamp}-{n}{extension}");
        }

        File.Move(FilePath, aside);
        return aside;
    }

    private string Serialize()
    {
        var keys = new List<string>(entries.Keys);
        keys.Sort(StringComparer.Ordinal);
        var builder = new StringBuilder();
        using (var writer = new JsonTextWriter(new StringWriter(builder, CultureInfo.InvariantCulture)) { Formatting = Formatting.Indented })
        {
            writer.WriteStartObject();
            foreach (var key in keys)
            {
                var entry = entries[key];
                writer.WritePropertyName(key);
                switch (entry.Kind)
                {
                    case Kind.String:
                        writer.WriteValue(entry.Text);
                        break;
                    case Kind.Int:
                        writer.WriteValue(entry.Int);
                        break;
                    default:
                        writer.WriteRawValue(FormatFloat(entry.Float));
                        break;
                }
            }

            writer.WriteEndObject();
        }

        return builder.Append('\n').ToString();
    }

    /// <summary>
    /// Text that reads back as exactly this float, with a decimal point so that it reads back as a float and not an
    /// int. The reader parses a double, and for a rare float its shortest text rounds through that double to a
    /// neighbour; such a float is written as its exact double.
    /// </summary>
    private static string FormatFloat(float value)
    {
        if (!float.IsFinite(value))
        {
            return value.ToString(CultureInfo.InvariantCulture);
        }

        var text = value.ToString("R", CultureInfo.InvariantCulture);
        if ((float)double.Parse(text, CultureInfo.InvariantCulture) != value)
        {
            text = ((double)value).ToString("R", CultureInfo.InvariantCulture);
        }

        return text.AsSpan().IndexOfAny('.', 'E') < 0 ? text + ".0" : text;
    }

    private enum Kind
    {
        String,
        Int,
        Float,
    }

    private readonly record struct Entry(Kind Kind, string? Text, int Int, float Float);
}
