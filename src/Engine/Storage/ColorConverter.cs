/*
 * Parses hex text into a colour as JSON is read and raises a field error at the reader's position
 * for anything else.
 */
using Kelvane.Engine.Mathematics;
using Newtonsoft.Json;

namespace Kelvane.Engine.Storage;

/// <summary>Reads a <see cref="Color"/> from a hex string, "#RRGGBB" or "#RRGGBBAA", the form artists pick colours in.</summary>
internal sealed class ColorConverter : JsonConverter
{
    public override bool CanWrite => false;

    public override bool CanConvert(Type objectType) => objectType == typeof(Color) || objectType == typeof(Color?);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        // Null is accepted only for a nullable colour; for a plain one it falls through, fails the
        // string test and is reported as Null.
        if (reader.TokenType == JsonToken.Null && objectType == typeof(Color?))
        {
            return null;
        }

        // The error quotes text that did not parse but names the token otherwise, so 5 reads as
        // Integer.
        return reader.Value is string text && Color.TryFromHex(text, out var color)
            ? color
            : throw FieldError.At(reader, $"expected a colour such as \"#4A90E2\" or \"#4A90E2FF\", found {(reader.Value is string ? $"\"{reader.Value}\"" : reader.TokenType.ToString())}");
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) => throw new NotSupportedException();
}
