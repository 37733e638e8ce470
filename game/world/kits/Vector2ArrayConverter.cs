/*
 * Converts points between kit JSON and Vector2 through System.Text.Json, accepting only an array
 * of exactly two finite numbers; any other shape raises JsonException instead of giving a partly
 * filled point.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Trellix.Game.World.Kits;

/// <summary>Reads and writes a 2-D vector as a JSON array [x, y], the way kit files spell points.</summary>
public sealed class Vector2ArrayConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // The serializer hands over the reader on the value's first token and expects it back on
        // the last one, so reading must stop on the closing bracket.
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("a point is written [x, y]");
        reader.Read();
        float x = ReadNumber(ref reader);
        reader.Read();
        float y = ReadNumber(ref reader);
        reader.Read();
        if (reader.TokenType != JsonTokenType.EndArray) throw new JsonException("a point has exactly two numbers [x, y]");
        return new Vector2(x, y);
    }

    static float ReadNumber(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.Number) throw new JsonException("a point has exactly two numbers [x, y]");
        var v = reader.GetSingle();
        // GetSingle can turn an oversized literal such as 1e40 into infinity, which passes the
        // token check above.
        if (!float.IsFinite(v)) throw new JsonException("a point's numbers must be finite");
        return v;
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteEndArray();
    }
}
