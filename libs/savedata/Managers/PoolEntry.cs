/*
 * Converts pool entries to and from a JSON object with a "type" object holding "typeName", and a
 * "profile". Reading resolves the type first, because the class it names decides how the profile's
 * JSON is read. Writing takes the type name from the entry and the fields from the profile's
 * runtime class, so the two must agree for a profile to come back as the class it was.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Quorvel.Data;
using Quorvel.Utility;

namespace Quorvel.SaveData;

public sealed partial class DefaultProfilePool
{
    /// <summary>A template profile for a profile class; the stored profile is read as that class.</summary>
    [JsonConverter(typeof(PoolEntryConverter))]
    public sealed class PoolEntry
    {
        public DataProfileType type = new();
        public DataProfile? profile;
    }

    sealed class PoolEntryConverter : JsonConverter<PoolEntry>
    {
        public override PoolEntry? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            // The whole value is parsed into a document first, so "type" is found even when it
            // comes after "profile" in the text.
            using var doc = JsonDocument.ParseValue(ref reader);
            var root = doc.RootElement;
            if (root.ValueKind == JsonValueKind.Null) return null;
            var entry = new PoolEntry();
            if (root.TryGetProperty("type", out var t) && t.ValueKind == JsonValueKind.Object && t.TryGetProperty("typeName", out var n))
                entry.type = new DataProfileType { typeName = n.GetString() ?? "" };
            if (root.TryGetProperty("profile", out var p) && p.ValueKind == JsonValueKind.Object)
            {
                // A type name that resolves to no class falls back to the base DataProfile.
                var cls = entry.type.Type ?? typeof(DataProfile);
                entry.profile = (DataProfile?)p.Deserialize(cls, JsonFields.Options);
            }
            return entry;
        }

        public override void Write(Utf8JsonWriter writer, PoolEntry value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            writer.WritePropertyName("type");
            writer.WriteStartObject();
            writer.WriteString("typeName", value.type?.typeName ?? "");
            writer.WriteEndObject();
            writer.WritePropertyName("profile");
            // Passing the runtime class keeps subclass fields, which serialising as the declared
            // DataProfile would leave out.
            if (value.profile is null) writer.WriteNullValue();
            else JsonSerializer.Serialize(writer, value.profile, value.profile.GetType(), JsonFields.Options);
            writer.WriteEndObject();
        }
    }
}
