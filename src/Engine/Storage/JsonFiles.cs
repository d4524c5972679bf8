using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kelvane.Engine.Storage;

/// <summary>Parsing of the game's JSON files (data assets, configuration): one object, no repeated keys, strings kept as written.</summary>
public static class JsonFiles
{
    private static readonly JsonLoadSettings Settings = new()
    {
        LineInfoHandling = LineInfoHandling.Load,
        DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Error,
    };

    /// <summary>The file's object, with line numbers; fails with a <see cref="JsonReaderException"/> otherwise.</summary>
    public static JObject ParseObject(string text)
    {
        using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
        var token = JToken.ReadFrom(reader, Settings);

        // Reading on to the end makes the reader reject anything but comments after the value.
        while (reader.Read())
        {
        }

        return token as JObject ?? throw new JsonReaderException($"the file holds {token.Type}, not a JSON object");
    }
}
