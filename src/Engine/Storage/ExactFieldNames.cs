using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace Kelvane.Engine.Storage;

/// <summary>
/// Refuses a field written in another letter case than its name ("Volume" for "volume"). The library falls back to
/// a case-insensitive match, which would let two spellings of one key live side by side in the data.
/// </summary>
internal static class ExactFieldNames
{
    /// <summary>Walks a data file as the serializer will read it into the asset; fails at the first misspelt field.</summary>
    public static void Check(JObject json, Type assetType, JsonSerializer serializer) =>
        CheckFields(json, (JsonObjectContract)serializer.ContractResolver.ResolveContract(assetType), serializer);

    private static void CheckFields(JObject json, JsonObjectContract contract, JsonSerializer serializer)
    {
        foreach (var field in json.Properties())
        {
            var property = contract.Properties.GetProperty(field.Name, StringComparison.Ordinal);
            if (property is null)
            {
                var near = contract.Properties.GetProperty(field.Name, StringComparison.OrdinalIgnoreCase);
                if (near is not null)
                {
                    throw At(field, $"no such field; it is written '{near.PropertyName}'");
                }
            }
            else if (property is { Ignored: false, Converter: null, PropertyType: { } fieldType })
            {
                Check(field.Value, fieldType, serializer);
            }
        }
    }

    private static void Check(JToken token, Type type, JsonSerializer serializer)
    {
        var contract = serializer.ContractResolver.ResolveContract(type);
        if (contract.Converter is not null || HasConverter(serializer, type))
        {
            return;
        }

        switch (contract)
        {
            case JsonObjectContract fields when token is JObject json:
                CheckFields(json, fields, serializer);
                break;
            case JsonArrayContract { CollectionItemType: { } itemType } when token is JArray items:
                foreach (var item in items)
                {
                    Check(item, itemType, serializer);
                }

                break;
            case JsonDictionaryContract { DictionaryValueType: { } valueType } when token is JObject entries:
                foreach (var entry in entries.Properties())
                {
                    Check(entry.Value, valueType, serializer);
                }

                break;
        }
    }

    private static bool HasConverter(JsonSerializer serializer, Type type)
    {
        foreach (var converter in serializer.Converters)
        {
            if (converter.CanConvert(type))
            {
                return true;
            }
        }

        return false;
    }

    private static JsonSerializationException At(JProperty field, string reason)
    {
        var info = (IJsonLineInfo)field;
        return new JsonSerializationException(reason, field.Path, info.LineNumber, info.LinePosition, null);
    }
}
