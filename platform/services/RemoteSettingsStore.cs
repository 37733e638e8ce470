using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Trellix.Platform.Core;

namespace Trellix.Platform.Services;

/// <summary>
/// The values last received, kept in memory. <see cref="Apply"/> replaces them all and raises
/// <see cref="Updated"/>; call it on the main thread (the feed posts it there).
/// </summary>
public sealed class RemoteSettingsStore : IRemoteSettings
{
    Dictionary<string, JsonNode?> m_values = new(StringComparer.Ordinal);

    public event Action? Updated;

    /// <summary>How many times fresh values were applied.</summary>
    public int UpdateCount { get; private set; }

    public IReadOnlyCollection<string> Keys => m_values.Keys;

    // Keys already reported as unreadable with the type asked, until the next apply.
    readonly HashSet<string> m_warned = new(StringComparer.Ordinal);

    /// <summary>
    /// Replaces every value with those of the object, then notifies. The keys in keep (present but
    /// unreadable at the source) and string values that cannot be read keep their current value.
    /// </summary>
    public void Apply(JsonObject values, IReadOnlyCollection<string>? keep = null)
    {
        var next = new Dictionary<string, JsonNode?>(StringComparer.Ordinal);
        try
        {
            foreach (var (key, node) in values)
            {
                if (node is JsonValue v && v.GetValueKind() == JsonValueKind.String && !TryReadString(v))
                {
                    Log.Warning($"[RemoteSettings] \"{key}\" holds text that is not valid Unicode; keeping its current value");
                    if (m_values.TryGetValue(key, out var old)) next[key] = old;
                    continue;
                }
                next[key] = node?.DeepClone();
            }
        }
        catch (ArgumentException ex)
        {
            // A JsonObject parsed with a key twice throws on first use: nothing of it can be trusted.
            Log.Warning($"[RemoteSettings] Keeping the current values: {ex.Message}");
            return;
        }
        if (keep is not null)
            foreach (var key in keep)
                if (m_values.TryGetValue(key, out var old)) next[key] = old;
        m_values = next;
        m_warned.Clear();
        UpdateCount++;
        var handlers = Updated;
        if (handlers is null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action)d)(); } catch (Exception ex) { Log.Exception(ex); }
        }
    }

    static bool TryReadString(JsonValue v)
    {
        try { v.GetValue<string>(); return true; }
        catch (InvalidOperationException) { return false; }
    }

    /// <summary>A present value that does not read as the type asked: one warning per key and apply.</summary>
    T Unreadable<T>(string key, JsonNode? node, string what, T defaultValue)
    {
        if (node is not null && m_warned.Add(key))
        {
            var text = node.ToJsonString();
            if (text.Length > 60) text = text[..60] + "...";
            Log.Warning($"[RemoteSettings] \"{key}\" is not {what} ({text}); keeping the current value");
        }
        return defaultValue;
    }

    public bool HasKey(string key) => m_values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!m_values.TryGetValue(key, out var node)) return defaultValue;
        if (node is JsonValue v)
        {
            switch (v.GetValueKind())
            {
                case JsonValueKind.Number:
                    if (v.TryGetValue(out int i)) return i;
                    if (v.TryGetValue(out double d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue) return (int)d;
                    break;
                case JsonValueKind.String:
                    if (int.TryParse(v.GetValue<string>(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed)) return parsed;
                    break;
            }
        }
        return Unreadable(key, node, "a whole number", defaultValue);
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!m_values.TryGetValue(key, out var node)) return defaultValue;
        if (node is JsonValue v)
        {
            switch (v.GetValueKind())
            {
                case JsonValueKind.Number:
                    if (v.TryGetValue(out double d) && float.IsFinite((float)d)) return (float)d;
                    break;
                case JsonValueKind.String:
                    if (float.TryParse(v.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) && float.IsFinite(parsed)) return parsed;
                    break;
            }
        }
        return Unreadable(key, node, "a finite number", defaultValue);
    }

    public bool GetBool(string key, bool defaultValue = false)
    {
        if (!m_values.TryGetValue(key, out var node)) return defaultValue;
        if (node is JsonValue v)
        {
            switch (v.GetValueKind())
            {
                case JsonValueKind.True: return true;
                case JsonValueKind.False: return false;
                case JsonValueKind.String:
                    if (bool.TryParse(v.GetValue<string>().Trim(), out var b)) return b;
                    break;
            }
        }
        return Unreadable(key, node, "true or false", defaultValue);
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (!m_values.TryGetValue(key, out var node) || node is null) return defaultValue;
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.String) return v.GetValue<string>();
        return node.ToJsonString();
    }
}
