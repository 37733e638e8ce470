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

    /// <summary>Replaces every value with those of the object, then notifies.</summary>
    public void Apply(JsonObject values)
    {
        var next = new Dictionary<string, JsonNode?>(StringComparer.Ordinal);
        foreach (var (key, node) in values) next[key] = node?.DeepClone();
        m_values = next;
        UpdateCount++;
        var handlers = Updated;
        if (handlers is null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action)d)(); } catch (Exception ex) { Log.Exception(ex); }
        }
    }

    public bool HasKey(string key) => m_values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!m_values.TryGetValue(key, out var node) || node is not JsonValue v) return defaultValue;
        switch (v.GetValueKind())
        {
            case JsonValueKind.Number:
                if (v.TryGetValue(out int i)) return i;
                if (v.TryGetValue(out double d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue) return (int)d;
                return defaultValue;
            case JsonValueKind.String:
                return int.TryParse(v.GetValue<string>(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) ? parsed : defaultValue;
            default:
                return defaultValue;
        }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!m_values.TryGetValue(key, out var node) || node is not JsonValue v) return defaultValue;
        switch (v.GetValueKind())
        {
            case JsonValueKind.Number:
                return v.TryGetValue(out double d) && double.IsFinite(d) ? (float)d : defaultValue;
            case JsonValueKind.String:
                return float.TryParse(v.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) && float.IsFinite(parsed) ? parsed : defaultValue;
            default:
                return defaultValue;
        }
    }

    public bool GetBool(string key, bool defaultValue = false)
    {
        if (!m_values.TryGetValue(key, out var node) || node is not JsonValue v) return defaultValue;
        return v.GetValueKind() switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            JsonValueKind.String => bool.TryParse(v.GetValue<string>().Trim(), out var b) ? b : defaultValue,
            _ => defaultValue,
        };
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (!m_values.TryGetValue(key, out var node) || node is null) return defaultValue;
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.String) return v.GetValue<string>();
        return node.ToJsonString();
    }
}
