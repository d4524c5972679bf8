using System.Globalization;
using Newtonsoft.Json;

namespace Kelvane.Engine.Storage;

/// <summary>
/// Reads an enumeration value written as its name (exact case) or its number. Unlike the default reading, a number
/// that names no value fails, unless the enumeration is a set of flags.
/// </summary>
internal sealed class StrictEnumConverter : JsonConverter
{
    public override bool CanWrite => false;

    public override bool CanConvert(Type objectType) => (Nullable.GetUnderlyingType(objectType) ?? objectType).IsEnum;

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        var underlying = Nullable.GetUnderlyingType(objectType);
        var enumType = underlying ?? objectType;
        var flags = enumType.IsDefined(typeof(FlagsAttribute), inherit: false);
        switch (reader.TokenType)
        {
            case JsonToken.Null when underlying is not null:
                return null;
            case JsonToken.Integer:
                var value = ToEnum(enumType, reader.Value);
                return value is not null && (flags || Enum.IsDefined(enumType, value))
                    ? value
                    : throw FieldError.At(reader, $"{reader.Value} is not a value of {enumType.Name}");
            case JsonToken.String:
                var text = (string)reader.Value!;
                if (flags && Enum.TryParse(enumType, text, ignoreCase: false, out var parsed))
                {
                    return parsed;
                }

                if (!flags && Array.IndexOf(Enum.GetNames(enumType), text) >= 0)
                {
                    return Enum.Parse(enumType, text);
                }

                throw FieldError.At(reader, $"'{text}' is not a {enumType.Name} (one of {string.Join(", ", Enum.GetNames(enumType))})");
            default:
                throw FieldError.At(reader, $"expected a {enumType.Name} name or number, found {reader.TokenType}");
        }
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) => throw new NotSupportedException();

    /// <summary>The member of that number, or null when the number does not fit the enumeration's underlying type.</summary>
    private static object? ToEnum(Type enumType, object? number)
    {
        // Beyond the range of long the reader holds a BigInteger, which no enumeration reaches.
        if (number is not long whole)
        {
            return null;
        }

        try
        {
            return Enum.ToObject(enumType, Convert.ChangeType(whole, Enum.GetUnderlyingType(enumType), CultureInfo.InvariantCulture));
        }
        catch (OverflowException)
        {
            return null;
        }
    }
}
