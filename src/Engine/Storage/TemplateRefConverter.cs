/*
 * Turns a JSON string into a TemplateRef after checking the name against the injected registry, so
 * a misspelt template fails while the data is read, through FieldError with the reader's position
 * at hand.
 */
using Kelvane.Engine.Core;
using Newtonsoft.Json;

namespace Kelvane.Engine.Storage;

/// <summary>Reads a <see cref="TemplateRef"/> from a template name, which must be registered.</summary>
internal sealed class TemplateRefConverter(TemplateRegistry templates) : JsonConverter
{
    public override bool CanWrite => false;

    public override bool CanConvert(Type objectType) => objectType == typeof(TemplateRef) || objectType == typeof(TemplateRef?);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null)
        {
            // TemplateRef is a value type, so a plain field cannot take null and gets the default
            // instead; only a nullable field keeps null.
            return objectType == typeof(TemplateRef) ? default(TemplateRef) : null;
        }

        // Numbers, objects and the empty string all stop here, before the registry is asked.
        if (reader.Value is not string { Length: > 0 } name)
        {
            throw FieldError.At(reader, $"expected a template name, found {reader.TokenType}");
        }

        return templates.Contains(name) ? new TemplateRef(name) : throw FieldError.At(reader, $"unknown template '{name}'");
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) => throw new NotSupportedException();
}
