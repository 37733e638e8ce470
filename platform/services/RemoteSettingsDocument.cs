using System.Text.Json;
using System.Text.Json.Nodes;

namespace Trellix.Platform.Services;

/// <summary>
/// Reads a settings object from the bytes a file or server sent, key by key: a key whose value is
/// not valid text (a lone surrogate escape, bytes that are not UTF-8) or that appears twice is
/// left out and named in <see cref="Problems"/>, and the store keeps its current value.
/// </summary>
public sealed class RemoteSettingsDocument
{
    static readonly JsonDocumentOptions s_options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 32 };

    RemoteSettingsDocument(JsonObject values, List<string> rejected, List<string> problems)
    {
        Values = values;
        Rejected = rejected;
        Problems = problems;
    }

    /// <summary>The keys that read, with their values.</summary>
    public JsonObject Values { get; }

    /// <summary>Keys that were present but unreadable: the store keeps their current values.</summary>
    public List<string> Rejected { get; }

    /// <summary>One line per rejected key, naming it.</summary>
    public List<string> Problems { get; }

    /// <summary>Reads the bytes; throws <see cref="JsonException"/> when they are not one JSON object.</summary>
    public static RemoteSettingsDocument Parse(ReadOnlyMemory<byte> utf8)
    {
        using var doc = JsonDocument.Parse(utf8, s_options);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not a JSON object");
        var values = new Dictionary<string, JsonNode?>(StringComparer.Ordinal);
        var rejected = new List<string>();
        var problems = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            string key;
            try { key = p.Name; }
            catch (InvalidOperationException) { problems.Add("a key that is not valid text was left out"); continue; }
            if (!seen.Add(key))
            {
                if (values.Remove(key)) rejected.Add(key);
                problems.Add($"\"{key}\" appears more than once; keeping its current value");
                continue;
            }
            if (!IsReadable(p.Value))
            {
                rejected.Add(key);
                problems.Add($"\"{key}\" holds text that is not valid Unicode; keeping its current value");
                continue;
            }
            values[key] = JsonNode.Parse(p.Value.GetRawText());
        }
        var obj = new JsonObject();
        foreach (var (k, v) in values) obj[k] = v;
        return new RemoteSettingsDocument(obj, rejected, problems);
    }

    // Every string (and key) inside the value must decode; a JsonNode would throw on first read.
    static bool IsReadable(JsonElement e)
    {
        try
        {
            switch (e.ValueKind)
            {
                case JsonValueKind.String:
                    e.GetString();
                    return true;
                case JsonValueKind.Array:
                    foreach (var item in e.EnumerateArray())
                        if (!IsReadable(item)) return false;
                    return true;
                case JsonValueKind.Object:
                    foreach (var p in e.EnumerateObject())
                    {
                        _ = p.Name;
                        if (!IsReadable(p.Value)) return false;
                    }
                    return true;
                default:
                    return true;
            }
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
