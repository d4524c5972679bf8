/*
 * Splits a definition's text into named entries whose parameters stay strings until a caller asks
 * for them. Parse checks only the shape of the text; InputInteraction and InputProcessor decide
 * which names exist, then read the parameters they need through Float or Bool. Those two fall back
 * only when the key is absent, and malformed text or values raise a FormatException that begins
 * with the caller's context.
 */
using System.Globalization;

namespace Kelvane.Engine.Input;

/// <summary>
/// Reads the "Name(key=value,...);Other" lists of interactions and processors in binding definitions.
/// </summary>
internal static class InputParameterList
{
    public static List<(string Name, Dictionary<string, string> Values)> Parse(string? text, string context)
    {
        var result = new List<(string, Dictionary<string, string>)>();
        if (string.IsNullOrWhiteSpace(text))
        {
            return result;
        }

        foreach (var entry in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // Keys match in any casing, so "invertx=false" is found under "invertX".
            var values = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            var open = entry.IndexOf('(');
            var name = open < 0 ? entry : entry[..open].Trim();
            if (open >= 0)
            {
                if (!entry.EndsWith(')'))
                {
                    throw new FormatException($"{context}: '{entry}' has no closing parenthesis.");
                }

                // The check above guarantees a final ')', which ^1 cuts off: "Scale(factor=2)"
                // leaves "factor=2", and "Invert()" leaves nothing to loop over.
                foreach (var pair in entry[(open + 1)..^1].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                {
                    var equals = pair.IndexOf('=');
                    // Rejects both a missing '=' and an empty key such as "=2". "min=" passes with
                    // an empty value, which Float then refuses.
                    if (equals <= 0)
                    {
                        throw new FormatException($"{context}: parameter '{pair}' of '{name}' is not of the form name=value.");
                    }

                    // A repeated key overwrites the earlier value.
                    values[pair[..equals].Trim()] = pair[(equals + 1)..].Trim();
                }
            }

            result.Add((name, values));
        }

        return result;
    }

    public static float Float(Dictionary<string, string> values, string key, float fallback, string context)
    {
        if (!values.TryGetValue(key, out var text))
        {
            return fallback;
        }

        // The invariant culture keeps '.' as the decimal separator whatever the machine's locale.
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"{context}: parameter '{key}' is '{text}', not a number.");
    }

    public static bool Bool(Dictionary<string, string> values, string key, bool fallback, string context)
    {
        if (!values.TryGetValue(key, out var text))
        {
            return fallback;
        }

        return bool.TryParse(text, out var value) ? value : throw new FormatException($"{context}: parameter '{key}' is '{text}', not true or false.");
    }
}
