using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kelvane.Kelkit.Services.Configs;

/// <summary>Conversion of configuration tokens to the types variables hold.</summary>
internal static class ConfigValues
{
    /// <summary>The token converted to T by the JSON library; a token that is no T fails naming the path.</summary>
    public static T Convert<T>(JToken token, string path)
    {
        try
        {
            return token.Value<T>()!;
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException or ArgumentException or JsonException)
        {
            throw new FormatException($"The value at '{path}' ({token.ToString(Formatting.None)}) is not a {typeof(T).Name}.", e);
        }
    }
}
