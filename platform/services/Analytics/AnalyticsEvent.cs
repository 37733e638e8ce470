using System.Collections.Concurrent;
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

    // Events taken with Rent go back here once a service has written them (the file service
    // does), so the events a round sends make nothing new after the first few. A service that
    // keeps its events (the memory one) never gives them back.
    static readonly ConcurrentQueue<AnalyticsEvent> s_pool = new();
    bool m_pooled;
    double? m_value;

    /// <summary>
    /// An event like <c>new AnalyticsEvent(kind, name) { value = value }</c>, from a pool of
    /// written ones where there is one: for events sent in play.
    /// </summary>
    public static AnalyticsEvent Rent(string kind, string name, double? value = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(kind);
        if (!s_pool.TryDequeue(out var e)) return new AnalyticsEvent(kind, name) { m_pooled = true, m_value = value };
        e.kind = kind;
        e.name = name ?? "";
        e.time = DateTime.UtcNow;
        e.m_value = value;
        return e;
    }

    /// <summary>Gives a rented event back once it has been written; any other event is left alone.</summary>
    internal static void Release(AnalyticsEvent e)
    {
        if (!e.m_pooled) return;
        e.parameters.Clear();
        s_pool.Enqueue(e);
    }

    public string kind { get; private set; }
    public string name { get; private set; }
    public DateTime time { get; private set; }

    /// <summary>A number that goes with the event (a design event's value, a score).</summary>
    public double? value { get => m_value; init => m_value = value; }

    /// <summary>Named parameters, in the order they were added.</summary>
    public List<KeyValuePair<string, string>> parameters { get; } = new(4);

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
