using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kelvane.Engine.Analytics;

/// <summary>
/// One analytics event as the events file keeps it: one compact JSON object per line. Design events carry
/// <see cref="Id"/> and maybe <see cref="Value"/>; progression events carry <see cref="Status"/> and the two
/// progression names.
/// </summary>
public sealed record AnalyticsEvent
{
    private const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";

    /// <summary>When it was sent (UTC).</summary>
    public DateTime Time { get; init; }

    /// <summary>The run of the game that sent it.</summary>
    public string Session { get; init; } = "";

    public AnalyticsEventKind Kind { get; init; }

    public string Id { get; init; } = "";

    public float? Value { get; init; }

    public ProgressionStatus Status { get; init; }

    public string Progression01 { get; init; } = "";

    public string Progression02 { get; init; } = "";

    /// <summary>The line's text, without the line break.</summary>
    public string ToJson()
    {
        var builder = new StringBuilder();
        using (var writer = new JsonTextWriter(new StringWriter(builder, CultureInfo.InvariantCulture)))
        {
            writer.WriteStartObject();
            writer.WritePropertyName("time");
            writer.WriteValue(Time.ToString(TimeFormat, CultureInfo.InvariantCulture));
            writer.WritePropertyName("session");
            writer.WriteValue(Session);
            if (Kind == AnalyticsEventKind.Design)
            {
                writer.WritePropertyName("design");
                writer.WriteValue(Id);
                if (Value is { } value)
                {
                    writer.WritePropertyName("value");
                    if (float.IsFinite(value))
                    {
                        writer.WriteValue(value);
                    }
                    else
                    {
                        writer.WriteValue(value.ToString(CultureInfo.InvariantCulture));
                    }
                }
            }
            else
            {
                writer.WritePropertyName("progression");
                writer.WriteValue(Status.ToString());
                writer.WritePropertyName("progression01");
                writer.WriteValue(Progression01);
                writer.WritePropertyName("progression02");
                writer.WriteValue(Progression02);
            }

            writer.WriteEndObject();
        }

        return builder.ToString();
    }

    /// <summary>The event a line holds; false for a line that is no event (cut short by a crash, or written by hand).</summary>
    public static bool TryParse(string line, out AnalyticsEvent parsed)
    {
        parsed = new AnalyticsEvent();
        JObject json;
        try
        {
            // Times stay text, read below in the one format the file holds.
            using var reader = new JsonTextReader(new StringReader(line)) { DateParseHandling = DateParseHandling.None };
            json = JObject.Load(reader);
        }
        catch (JsonException)
        {
            return false;
        }

        var time = DateTime.TryParseExact(Text(json, "time"), TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var at) ? at : default;
        var session = Text(json, "session") ?? "";
        if (Text(json, "design") is { } id)
        {
            parsed = new AnalyticsEvent { Time = time, Session = session, Kind = AnalyticsEventKind.Design, Id = id, Value = Number(json["value"]) };
            return true;
        }

        if (Enum.TryParse<ProgressionStatus>(Text(json, "progression"), out var status) && Enum.IsDefined(status))
        {
            parsed = new AnalyticsEvent
            {
                Time = time,
                Session = session,
                Kind = AnalyticsEventKind.Progression,
                Status = status,
                Progression01 = Text(json, "progression01") ?? "",
                Progression02 = Text(json, "progression02") ?? "",
            };
            return true;
        }

        return false;
    }

    /// <summary>A short text for the log: "design Start:Meadow", "design Level:x = 2", "progression Start Meadow / Wave 1".</summary>
    public string Describe() => Kind == AnalyticsEventKind.Design
        ? Value is { } value ? string.Create(CultureInfo.InvariantCulture, $"design {Id} = {value}") : "design " + Id
        : $"progression {Status} {Progression01} / {Progression02}";

    private static string? Text(JObject json, string key) => json[key] is JValue { Type: JTokenType.String } value ? (string?)value : null;

    private static float? Number(JToken? token) => token switch
    {
        JValue { Type: JTokenType.Integer or JTokenType.Float } number => number.Value<float>(),
        JValue { Type: JTokenType.String } text when float.TryParse((string?)text, NumberStyles.Float, CultureInfo.InvariantCulture, out var special) => special,
        _ => null,
    };
}
