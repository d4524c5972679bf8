using System.Globalization;
using System.Numerics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kelvane.Kelkit.Services.Configs;

/// <summary>Conversion of configuration tokens to the types variables hold.</summary>
internal static class ConfigValues
{
    /// <summary>
    /// The token as a T. Numbers, booleans and strings are taken only from tokens of their own JSON type and range
    /// (1.5 is no int, 5 no string, 3000000000 no int), where the library's conversion would change them; other
    /// types take the token itself or the value it holds. A token that is no T fails naming the path.
    /// </summary>
    public static T Convert<T>(JToken token, string path) =>
        Strict(token, typeof(T)) is T value ? value : throw Mismatch<T>(token, path);

    private static object? Strict(JToken token, Type type)
    {
        if (type == typeof(string))
        {
            return token is JValue { Type: JTokenType.String, Value: string text } ? text : null;
        }

        if (type == typeof(bool))
        {
            return token is JValue { Type: JTokenType.Boolean, Value: bool flag } ? flag : null;
        }

        if (type == typeof(int))
        {
            // Beyond the range of long the token holds a BigInteger.
            return token is JValue { Type: JTokenType.Integer, Value: long whole } && whole is >= int.MinValue and <= int.MaxValue ? (int)whole : null;
        }

        if (type == typeof(long))
        {
            return token is JValue { Type: JTokenType.Integer, Value: long whole } ? whole : null;
        }

        if (type == typeof(float) || type == typeof(double))
        {
            if (token is not JValue { Type: JTokenType.Integer or JTokenType.Float, Value: { } number })
            {
                return null;
            }

            var real = number is BigInteger big ? (double)big : System.Convert.ToDouble(number, CultureInfo.InvariantCulture);
            if (type == typeof(double))
            {
                return double.IsFinite(real) ? real : null;
            }

            return float.IsFinite((float)real) ? (float)real : null;
        }

        // Other types take the token itself (a raw number or array) or the value it holds.
        return type.IsInstanceOfType(token) ? token : token is JValue { Value: { } held } && type.IsInstanceOfType(held) ? held : null;
    }

    private static FormatException Mismatch<T>(JToken token, string path) =>
        new($"The value at '{path}' ({token.ToString(Formatting.None)}) is not a {typeof(T).Name}.");
}
