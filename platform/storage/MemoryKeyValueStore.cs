namespace Trellix.Platform.Storage;

/// <summary>The store's values in memory; the file store builds on it, tests use it alone.</summary>
public class MemoryKeyValueStore : IKeyValueStore
{
    // Room for a save's keys from the start: a key first written in play must not grow them.
    protected readonly Dictionary<string, int> ints = new(128, StringComparer.Ordinal);
    protected readonly Dictionary<string, float> floats = new(64, StringComparer.Ordinal);
    protected readonly Dictionary<string, string> strings = new(64, StringComparer.Ordinal);

    readonly HashSet<string> m_refusedFloats = new(StringComparer.Ordinal);

    /// <summary>True when a write has not reached disk yet.</summary>
    public bool IsDirty { get; protected set; }

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => floats.TryGetValue(key, out var v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        Remove(key);
        ints[key] = value;
        Changed();
    }

    public void SetFloat(string key, float value)
    {
        // A file cannot hold NaN or infinity: the key keeps its value, with one warning per key.
        if (!float.IsFinite(value))
        {
            if (m_refusedFloats.Add(key)) Trellix.Platform.Core.Log.Warning($"[KeyValueStore] Refused {value} for '{key}': not a finite number; it keeps its value");
            return;
        }
        Remove(key);
        floats[key] = value;
        Changed();
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Remove(key);
        strings[key] = value;
        Changed();
    }

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (Remove(key)) Changed();
    }

    public void DeleteAll()
    {
        ints.Clear();
        floats.Clear();
        strings.Clear();
        Changed();
    }

    public virtual void Save() => IsDirty = false;

    bool Remove(string key) => ints.Remove(key) | floats.Remove(key) | strings.Remove(key);

    protected virtual void Changed() => IsDirty = true;
}
