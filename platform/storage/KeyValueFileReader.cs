using System.Text.Json;

namespace Trellix.Platform.Storage;

/// <summary>
/// Reads the store's file shape ({"ints": {}, "floats": {}, "strings": {}}) value by value, so one
/// unreadable value costs only its own key. A float outside float range, an int outside int range,
/// a value of the wrong kind, a section that is not an object and a key already read under another
/// type are each dropped and named in <see cref="Dropped"/>.
/// </summary>
sealed class KeyValueFileReader(Dictionary<string, int> ints, Dictionary<string, float> floats, Dictionary<string, string> strings)
{
    /// <summary>What was left out, as "section.key: why" (or "section: why").</summary>
    public List<string> Dropped { get; } = [];

    /// <summary>Fills the dictionaries from the file's bytes; throws <see cref="JsonException"/> when they are not one JSON object.</summary>
    public void Read(byte[] utf8)
    {
        using var doc = JsonDocument.Parse(utf8);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException($"the file holds {doc.RootElement.ValueKind}, not an object");
        foreach (var section in doc.RootElement.EnumerateObject())
        {
            string name;
            try { name = section.Name; }
            catch (InvalidOperationException) { Dropped.Add("a section whose name is not valid text"); continue; }
            switch (name)
            {
                case "ints": ReadSection(section, ReadInt); break;
                case "floats": ReadSection(section, ReadFloat); break;
                case "strings": ReadSection(section, ReadString); break;
            }
        }
    }

    void ReadSection(JsonProperty section, Func<string, JsonElement, string?> read)
    {
        if (section.Value.ValueKind != JsonValueKind.Object)
        {
            Dropped.Add($"{section.Name}: {section.Value.ValueKind}, not an object");
            return;
        }
        foreach (var entry in section.Value.EnumerateObject())
        {
            string key;
            try { key = entry.Name; }
            catch (InvalidOperationException) { Dropped.Add($"{section.Name}: a key that is not valid text"); continue; }
            string? why;
            if (ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key)) why = "already read with another type";
            else
            {
                try { why = read(key, entry.Value); }
                catch (InvalidOperationException) { why = "not valid text"; }
            }
            if (why is not null) Dropped.Add($"{section.Name}.{key}: {why}");
        }
    }

    string? ReadInt(string key, JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Number) return v.ValueKind + ", not a whole number";
        if (!v.TryGetInt32(out int i)) return v.GetRawText() + " is not a whole number in int range";
        ints[key] = i;
        return null;
    }

    string? ReadFloat(string key, JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Number) return v.ValueKind + ", not a number";
        if (!v.TryGetDouble(out double d) || !float.IsFinite((float)d)) return v.GetRawText() + " is outside float range";
        floats[key] = (float)d;
        return null;
    }

    string? ReadString(string key, JsonElement v)
    {
        switch (v.ValueKind)
        {
            case JsonValueKind.String: strings[key] = v.GetString()!; return null;
            case JsonValueKind.Null: strings[key] = ""; return null;
            default: return v.ValueKind + ", not text";
        }
    }
}
