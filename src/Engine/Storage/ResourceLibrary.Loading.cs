using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kelvane.Engine.Storage;

/// <summary>Reading one data file: parse, resolve "$type", create, populate, and roll back on failure.</summary>
public sealed partial class ResourceLibrary
{
    private const string TypeKey = "$type";

    private static readonly DataAssetContractResolver Contracts = new();

    private readonly Dictionary<string, DataAsset> assets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, DataAssetException> failures = new(StringComparer.Ordinal);

    /// <summary>The assets created by the load in progress; all are dropped if any part of it fails.</summary>
    private readonly List<string> building = [];
    private int depth;
    private JsonSerializer? serializer;

    private JsonSerializer Serializer => serializer ??= new JsonSerializer
    {
        ContractResolver = Contracts,
        MissingMemberHandling = MissingMemberHandling.Error,
        // Authored lists replace a class's default lists instead of being appended to them.
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        MetadataPropertyHandling = MetadataPropertyHandling.Ignore,
        TypeNameHandling = TypeNameHandling.None,
        Culture = CultureInfo.InvariantCulture,
        Converters = { new AssetReferenceConverter(this), new TemplateRefConverter(templates), new StrictEnumConverter(), new StrictValueConverter(), new ColorConverter() },
    };

    /// <summary>
    /// The asset of a listed file, loaded on first use. Asked for by a reference during its own load (a cycle), it is
    /// the instance still being populated.
    /// </summary>
    internal DataAsset LoadFile(string path)
    {
        if (assets.TryGetValue(path, out var loaded))
        {
            return loaded;
        }

        if (failures.TryGetValue(path, out var failure))
        {
            throw failure;
        }

        var outermost = depth == 0;
        depth++;
        try
        {
            return Build(path);
        }
        catch
        {
            // Assets of a failed load may hold references to the asset at fault: none of them is kept.
            if (outermost)
            {
                foreach (var built in building)
                {
                    assets.Remove(built);
                }
            }

            throw;
        }
        finally
        {
            depth--;
            if (outermost)
            {
                building.Clear();
            }
        }
    }

    private DataAsset Build(string path)
    {
        var json = Parse(path);
        var type = ResolveType(path, json);
        DataAsset asset;
        try
        {
            asset = (DataAsset)Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (MissingMethodException)
        {
            throw Fail(path, null, $"{type.Name} has no parameterless constructor");
        }

        asset.ResourcePath = path;
        asset.Name = path[(path.LastIndexOf('/') + 1)..];

        // Cached before it is populated, so that a reference back to it resolves to this instance.
        assets.Add(path, asset);
        building.Add(path);
        using var reader = json.CreateReader();
        try
        {
            ExactFieldNames.Check(json, type, Serializer);
            Serializer.Populate(reader, asset);
        }
        catch (DataAssetException)
        {
            throw;
        }
        catch (JsonException e)
        {
            throw Fail(path, e);
        }
        catch (Exception e) when (e is InvalidCastException or OverflowException or FormatException or ArgumentException)
        {
            // A conversion of the library's own that no converter here takes over: still a fault of this field.
            throw Fail(path, reader.Path, e.Message, ((IJsonLineInfo)reader).LineNumber, e);
        }

        return asset;
    }

    private JObject Parse(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(Path.Combine(root, path + Extension));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Fail(path, null, $"cannot be read: {e.Message}", innerException: e);
        }

        try
        {
            return JsonFiles.ParseObject(text);
        }
        catch (JsonException e)
        {
            throw Fail(path, e);
        }
    }

    /// <summary>The class the file's "$type" names, which is taken out of the fields.</summary>
    private Type ResolveType(string path, JObject json)
    {
        var property = json.Property(TypeKey, StringComparison.Ordinal);
        if (property is null)
        {
            throw Fail(path, null, $"no \"{TypeKey}\" naming the asset's class");
        }

        var line = ((IJsonLineInfo)property).LineNumber;
        property.Remove();
        if (property.Value is not JValue { Type: JTokenType.String, Value: string name })
        {
            throw Fail(path, TypeKey, "expected a class name", line);
        }

        return DataAssetTypes.TryResolve(name, out var type, out var reason) ? type : throw Fail(path, null, reason, line);
    }

    private DataAssetException Fail(string path, JsonException e)
    {
        var (field, line) = e switch
        {
            JsonReaderException r => (r.Path, r.LineNumber),
            JsonSerializationException s => (s.Path, s.LineNumber),
            _ => (null, 0),
        };
        return Fail(path, field, Reason(e.Message, field), line, e);
    }

    private DataAssetException Fail(string path, string? field, string reason, int line = 0, Exception? innerException = null)
    {
        var failure = new DataAssetException(path, field, reason, line, innerException);
        failures[path] = failure;
        return failure;
    }

    /// <summary>The parser's message without the position it appends, which the failure states in its own form.</summary>
    private static string Reason(string message, string? field)
    {
        var cut = message.LastIndexOf($" Path '{field}'", StringComparison.Ordinal);
        return (cut >= 0 ? message[..cut] : message).TrimEnd('.', ' ');
    }
}
