using System.Globalization;
using System.Numerics;
using Newtonsoft.Json;

namespace Kelvane.Engine.Storage;

/// <summary>
/// Reads strings, booleans and numbers only from values of their own JSON type: 1.5 is no int, and 5 or true no
/// string, where the library's reading would convert them. A number that does not fit the field fails naming the
/// field, instead of surfacing as a bare overflow or cast error.
/// </summary>
internal sealed class StrictValueConverter : JsonConverter
{
    public override bool CanWrite => false;

    public override bool CanConvert(Type objectType) => Type.GetTypeCode(Nullable.GetUnderlyingType(objectType) ?? objectType) switch
    {
        TypeCode.String or TypeCode.Boolean or TypeCode.Single or TypeCode.Double or TypeCode.Decimal => true,
        var code => IsWhole(code),
    };

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        var underlying = Nullable.GetUnderlyingType(objectType);
        var code = Type.GetTypeCode(underlying ?? objectType);
        if (reader.TokenType == JsonToken.Null)
        {
            return underlying is not null || code == TypeCode.String ? null : throw Mismatch(reader, code);
        }

        var expected = code switch
        {
            TypeCode.String => reader.TokenType == JsonToken.String,
            TypeCode.Boolean => reader.TokenType == JsonToken.Boolean,
            _ when IsWhole(code) => reader.TokenType == JsonToken.Integer,
            _ => reader.TokenType is JsonToken.Integer or JsonToken.Float,
        };
        if (!expected)
        {
            throw Mismatch(reader, code);
        }

        if (code is TypeCode.String or TypeCode.Boolean)
        {
            return reader.Value;
        }

        try
        {
            return Number(reader.Value!, code);
        }
        catch (OverflowException)
        {
            throw FieldError.At(reader, $"{Text(reader)} does not fit {Describe(code)}");
        }
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) => throw new NotSupportedException();

    private static bool IsWhole(TypeCode code) => code is >= TypeCode.SByte and <= TypeCode.UInt64;

    /// <summary>The number as the field's type; fails with an <see cref="OverflowException"/> when it does not fit.</summary>
    private static object Number(object value, TypeCode code)
    {
        // The reader holds a long, a double, or a BigInteger for a whole number beyond the range of long.
        if (IsWhole(code))
        {
            var whole = value is BigInteger big ? big : new BigInteger(Convert.ToInt64(value, CultureInfo.InvariantCulture));
            return code switch
            {
                TypeCode.SByte => (sbyte)whole,
                TypeCode.Byte => (byte)whole,
                TypeCode.Int16 => (short)whole,
                TypeCode.UInt16 => (ushort)whole,
                TypeCode.Int32 => (int)whole,
                TypeCode.UInt32 => (uint)whole,
                TypeCode.Int64 => (long)whole,
                _ => (ulong)whole,
            };
        }

        if (code == TypeCode.Decimal)
        {
            return value is BigInteger exact ? (decimal)exact : Convert.ToDecimal(value, CultureInfo.InvariantCulture);
        }

        var real = value is BigInteger large ? (double)large : Convert.ToDouble(value, CultureInfo.InvariantCulture);
        if (code == TypeCode.Single)
        {
            var single = (float)real;
            return float.IsFinite(single) ? single : throw new OverflowException();
        }

        return double.IsFinite(real) ? real : throw new OverflowException();
    }

    private static JsonSerializationException Mismatch(JsonReader reader, TypeCode code) =>
        FieldError.At(reader, $"expected {Describe(code)}, found {Text(reader)}");

    private static string Text(JsonReader reader) => reader.TokenType switch
    {
        JsonToken.String => $"the string \"{reader.Value}\"",
        JsonToken.Boolean => (bool)reader.Value! ? "true" : "false",
        JsonToken.Integer or JsonToken.Float => Convert.ToString(reader.Value, CultureInfo.InvariantCulture)!,
        var token => token.ToString().ToLowerInvariant(),
    };

    private static string Describe(TypeCode code) => code switch
    {
        TypeCode.String => "a string",
        TypeCode.Boolean => "true or false",
        _ when IsWhole(code) => $"a whole number ({code})",
        _ => $"a finite number ({code})",
    };
}
