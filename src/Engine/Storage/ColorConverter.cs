using Kelvane.Engine.Mathematics;
using Newtonsoft.Json;

namespace Kelvane.Engine.Storage;

/// <summary>Reads a <see cref="Color"/> from a hex text, "#RRGGBB" or "#RRGGBBAA", as designers write colours.</summary>
internal sealed class ColorConverter : JsonConverter
{
    public override bool CanWrite => false;

    public override bool CanConvert(Type objectType) => objectType == typeof(Color) || objectType == typeof(Color?);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null && objectType == typeof(Color?))
        {
            return null;
        }

        if (reader.Value is string text && Color.TryFromHex(text, out var color))
        {
            return color;
        }

        throw FieldError.At(reader, $"expected a colour as \"#RRGGBB\" or \"#RRGGBBAA\", found {reader.Value ?? reader.TokenType}");
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) => throw new NotSupportedException();
}
