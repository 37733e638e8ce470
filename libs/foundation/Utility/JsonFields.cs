using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Quorvel.Utility;

/// <summary>
/// The libraries' JSON: public fields (and fields marked [JsonInclude]) by their own names,
/// never properties, the way configuration assets and save files are written.
/// </summary>
public static class JsonFields
{
    public static JsonSerializerOptions Options { get; } = Create();

    static JsonSerializerOptions Create()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(static info =>
        {
            if (info.Kind != JsonTypeInfoKind.Object) return;
            for (int i = info.Properties.Count - 1; i >= 0; i--)
                if (info.Properties[i].AttributeProvider is PropertyInfo) info.Properties.RemoveAt(i);
        });
        return new JsonSerializerOptions
        {
            IncludeFields = true,
            TypeInfoResolver = resolver,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            WriteIndented = false,
            AllowOutOfOrderMetadataProperties = true,
        };
    }

    public static string ToJson(object obj) => JsonSerializer.Serialize(obj, obj.GetType(), Options);

    public static T FromJson<T>(string json) => JsonSerializer.Deserialize<T>(json, Options)!;

    public static object? FromJson(string json, Type type) => JsonSerializer.Deserialize(json, type, Options);

    /// <summary>Sets the fields named in the JSON object on an existing object; others keep their values.</summary>
    public static void Populate(object target, string json)
    {
        ArgumentNullException.ThrowIfNull(target);
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("JSON to populate an object from must be an object");
        var info = Options.GetTypeInfo(target.GetType());
        foreach (var member in doc.RootElement.EnumerateObject())
        {
            JsonPropertyInfo? field = null;
            foreach (var p in info.Properties)
                if (p.Name == member.Name) { field = p; break; }
            if (field?.Set is null) continue;
            field.Set(target, member.Value.Deserialize(field.PropertyType, Options));
        }
    }

    /// <summary>A deep copy made through the JSON form (what a run-time copy of an asset is).</summary>
    public static T Clone<T>(T source) where T : class =>
        (T)JsonSerializer.Deserialize(JsonSerializer.Serialize(source, source.GetType(), Options), source.GetType(), Options)!;
}
