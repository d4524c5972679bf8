using System.Globalization;
using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Kelvane.Kelkit.Data;

/// <summary>
/// JSON of plain records: their public fields by name, in declaration order, and nothing else (no properties).
/// Keys missing from a text keep the values a new record starts with; unknown keys are ignored, so that older and
/// newer records still read.
/// </summary>
public static class PlainJson
{
    private static readonly JsonSerializerSettings Settings = new()
    {
        ContractResolver = new FieldsOnlyResolver(),
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        TypeNameHandling = TypeNameHandling.None,
        DateParseHandling = DateParseHandling.None,
        Culture = CultureInfo.InvariantCulture,
    };

    /// <summary>Compact text, or indented (two spaces, one blank after each colon) when <paramref name="indented"/>.</summary>
    public static string Serialize(object? value, bool indented = false) =>
        JsonConvert.SerializeObject(value, indented ? Formatting.Indented : Formatting.None, Settings);

    /// <summary>A new record read from <paramref name="json"/>; fails naming <paramref name="source"/> when the text is no such record.</summary>
    public static T Deserialize<T>(string json, string source)
    {
        try
        {
            return JsonConvert.DeserializeObject<T>(json, Settings) ?? throw new JsonSerializationException("the text holds no record");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"'{source}' is not a readable {typeof(T).Name}: {e.Message}", e);
        }
    }

    private sealed class FieldsOnlyResolver : DefaultContractResolver
    {
        protected override List<MemberInfo> GetSerializableMembers(Type objectType)
        {
            var members = new List<MemberInfo>();
            foreach (var field in objectType.GetFields(BindingFlags.Instance | BindingFlags.Public))
            {
                if (!field.IsInitOnly && !field.IsDefined(typeof(NonSerializedAttribute)))
                {
                    members.Add(field);
                }
            }

            return members;
        }
    }
}
