using System.Globalization;
using System.Text.RegularExpressions;

namespace Kelvane.Kelkit.Data;

/// <summary>
/// Rewrites one property's enumeration values in JSON text between numbers and member names, so that authored files
/// read as names. The text must use the layout <c>"name": value</c>, with one blank after the colon.
/// </summary>
public static class EasyJsonUtils
{
    /// <summary>Every numeric value of <paramref name="propertyName"/> replaced by the member's name, in quotes.</summary>
    public static string WithPrettyEnums<TEnum>(string json, string propertyName)
        where TEnum : struct, Enum
    {
        var key = Regex.Escape($"\"{propertyName}\": ");
        foreach (var (name, number) in Members<TEnum>())
        {
            // The number must end where the match does, so that 1 never rewrites the start of 10 or 1.5.
            var pattern = key + Regex.Escape(number) + @"(?![0-9.eE])";
            json = Regex.Replace(json, pattern, $"\"{propertyName}\": \"{name}\"", RegexOptions.CultureInvariant);
        }

        return json;
    }

    /// <summary>Every member name of <paramref name="propertyName"/> replaced by its number.</summary>
    public static string FromPrettyEnums<TEnum>(string json, string propertyName)
        where TEnum : struct, Enum
    {
        foreach (var (name, number) in Members<TEnum>())
        {
            json = json.Replace($"\"{propertyName}\": \"{name}\"", $"\"{propertyName}\": {number}", StringComparison.Ordinal);
        }

        return json;
    }

    /// <summary>The members in ascending value order, each with the number the JSON writer writes for it.</summary>
    private static IEnumerable<(string Name, string Number)> Members<TEnum>()
        where TEnum : struct, Enum
    {
        var values = Enum.GetValues<TEnum>();
        Array.Sort(values);
        foreach (var value in values)
        {
            yield return (value.ToString(), Convert.ToInt64(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture));
        }
    }
}
