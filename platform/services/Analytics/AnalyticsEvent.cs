using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Trellix.Platform.Services;

/// <summary>
/// One analytics event: a kind ("progression", "design", "custom", "social", "attribution"), a
/// name, optional number and text fields. Written as one JSON object per line.
/// </summary>
public sealed class AnalyticsEvent
{
    static readonly JsonWriterOptions s_options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public AnalyticsEvent(string kind, string name, DateTime? timeUtc = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(kind);
        this.kind = kind;
        this.name = name ?? "";
        time = timeUtc ?? DateTime.UtcNow;
    }

    public string kind { get; }
    public string name { get; }
    public DateTime time { get; }

    /// <summary>A number that goes with the event (a design event's value, a score).</summary>
    public double? value { get; init; }

    /// <summary>Named parameters, in the order they were added.</summary>
    public List<KeyValuePair<string, string>> parameters { get; } = [];

    public AnalyticsEvent With(string key, string text)
    {
        parameters.Add(new(key, text ?? ""));
        return this;
    }

    public string? Parameter(string key)
    {
        foreach (var p in parameters) if (p.Key == key) return p.Value;
        return null;
    }

    /// <summary>The event as one line of JSON (no line break).</summary>
    public string ToJsonLine(string session)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, s_options))
        {
            w.WriteStartObject();
#pragma warning disable CA1507 // these are the record's wire keys, not parameter names
            w.WriteString("time", time.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString("session", session);
            w.WriteString("kind", kind);
            w.WriteString("name", name);
            if (value is { } v) w.WriteNumber("value", v);
#pragma warning restore CA1507
            if (parameters.Count > 0)
            {
                w.WriteStartObject("params");
                foreach (var p in parameters) w.WriteString(p.Key, p.Value);
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.GetBuffer(), 0, (int)ms.Length);
    }
}
