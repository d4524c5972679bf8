using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kelvane.Engine.Storage;

/// <summary>
/// The preferences file: one JSON object whose values are strings, ints (whole numbers) and floats (numbers with a
/// point or an exponent). A float that JSON has no number for is an object such as <c>{ "float": "NaN" }</c>; the bare
/// NaN and Infinity tokens that strict readers reject, written by earlier versions, still read.
/// </summary>
internal static class PreferencesJson
{
    private const string SpecialFloatKey = "float";

    /// <summary>
    /// Reads the file's values into <paramref name="into"/> and returns those the store cannot hold, each with why; a
    /// key given twice is one of them. Fails with a <see cref="JsonException"/> when the text is no JSON object.
    /// </summary>
    public static List<UnreadableValue> Parse(string text, Dictionary<string, PreferenceValue> into)
    {
        using var reader = new JsonTextReader(new StringReader(text))
        {
            DateParseHandling = DateParseHandling.None,
            FloatParseHandling = FloatParseHandling.Double,
        };
        if (!ReadContent(reader))
        {
            throw new JsonReaderException("the file is empty");
        }

        if (reader.TokenType != JsonToken.StartObject)
        {
            throw new JsonReaderException($"the file holds {reader.TokenType}, not a JSON object");
        }

        var tokens = new Dictionary<string, JToken>(StringComparer.Ordinal);
        var unreadable = new List<UnreadableValue>();
        var unreadableKeys = new HashSet<string>(StringComparer.Ordinal);
        while (ReadContent(reader) && reader.TokenType == JsonToken.PropertyName)
        {
            var key = (string)reader.Value!;
            if (!ReadContent(reader))
            {
                break;
            }

            var token = JToken.ReadFrom(reader);
            if (tokens.Remove(key, out var first))
            {
                into.Remove(key);
                unreadableKeys.Add(key);
                unreadable.Add(new UnreadableValue(key, first, "the key is given twice"));
            }

            if (unreadableKeys.Contains(key))
            {
                unreadable.Add(new UnreadableValue(key, token, "the key is given twice"));
            }
            else if (TryRead(token, out var value, out var reason))
            {
                tokens.Add(key, token);
                into.Add(key, value);
            }
            else
            {
                unreadableKeys.Add(key);
                unreadable.Add(new UnreadableValue(key, token, reason));
            }
        }

        if (reader.TokenType != JsonToken.EndObject)
        {
            throw new JsonReaderException($"the file ends inside its object (line {reader.LineNumber})");
        }

        // Reading on to the end makes the reader reject anything but comments after the object.
        while (reader.Read())
        {
        }

        return unreadable;
    }

    public static string Serialize(Dictionary<string, PreferenceValue> entries)
    {
        var keys = new List<string>(entries.Keys);
        keys.Sort(StringComparer.Ordinal);
        return Write(writer =>
        {
            foreach (var key in keys)
            {
                var entry = entries[key];
                writer.WritePropertyName(key);
                switch (entry.Kind)
                {
                    case PreferenceValue.Type.String:
                        writer.WriteValue(entry.Text);
                        break;
                    case PreferenceValue.Type.Int:
                        writer.WriteValue(entry.Int);
                        break;
                    case PreferenceValue.Type.Float when float.IsFinite(entry.Float):
                        writer.WriteRawValue(FormatFloat(entry.Float));
                        break;
                    default:
                        writer.WriteStartObject();
                        writer.WritePropertyName(SpecialFloatKey);
                        writer.WriteValue(entry.Float.ToString(CultureInfo.InvariantCulture));
                        writer.WriteEndObject();
                        break;
                }
            }
        });
    }

    /// <summary>The unreadable values as they were written, as one object (a key given twice appears twice).</summary>
    public static string Serialize(List<UnreadableValue> values) => Write(writer =>
    {
        foreach (var value in values)
        {
            writer.WritePropertyName(value.Key);
            value.Token.WriteTo(writer);
        }
    });

    private static string Write(Action<JsonTextWriter> writeProperties)
    {
        var builder = new StringBuilder();
        using (var writer = new JsonTextWriter(new StringWriter(builder, CultureInfo.InvariantCulture)) { Formatting = Formatting.Indented })
        {
            writer.WriteStartObject();
            writeProperties(writer);
            writer.WriteEndObject();
        }

        return builder.Append('\n').ToString();
    }

    private static bool TryRead(JToken token, out PreferenceValue value, out string reason)
    {
        reason = "";
        switch (token)
        {
            case JValue { Type: JTokenType.String, Value: string text }:
                value = PreferenceValue.Of(text);
                return true;
            case JValue { Type: JTokenType.Integer, Value: long number } when number is >= int.MinValue and <= int.MaxValue:
                value = PreferenceValue.Of((int)number);
                return true;
            case JValue { Type: JTokenType.Integer }:
                reason = "a whole number beyond the int range";
                break;
            case JValue { Type: JTokenType.Float, Value: double number }:
                // NaN and the infinities come from the bare tokens of earlier versions; a finite number that does
                // not fit a float was not written by the store.
                if (double.IsFinite(number) && !float.IsFinite((float)number))
                {
                    reason = "a number beyond the float range";
                    break;
                }

                value = PreferenceValue.Of((float)number);
                return true;
            case JObject { Count: 1 } special when special[SpecialFloatKey] is JValue { Value: string name } && TryParseSpecial(name, out var number):
                value = PreferenceValue.Of(number);
                return true;
            default:
                reason = $"{token.Type}, not a string, int or float";
                break;
        }

        value = default;
        return false;
    }

    private static bool TryParseSpecial(string name, out float value)
    {
        value = name switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => 0f,
        };
        return !float.IsFinite(value);
    }

    /// <summary>Reads the next token that is not a comment.</summary>
    private static bool ReadContent(JsonTextReader reader)
    {
        while (reader.Read())
        {
            if (reader.TokenType != JsonToken.Comment)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Text that reads back as exactly this float, with a decimal point so that it reads back as a float and not an
    /// int. The reader parses a double, and for a rare float its shortest text rounds through that double to a
    /// neighbour; such a float is written as its exact double.
    /// </summary>
    private static string FormatFloat(float value)
    {
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        if ((float)double.Parse(text, CultureInfo.InvariantCulture) != value)
        {
            text = ((double)value).ToString("R", CultureInfo.InvariantCulture);
        }

        return text.AsSpan().IndexOfAny('.', 'E') < 0 ? text + ".0" : text;
    }
}
