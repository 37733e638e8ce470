using System.Text.Json;
using System.Text.Json.Serialization;

namespace Trellix.Game.World.Kits;

/// <summary>The JSON rules of kit and spawner files: fields by name, [x, y] points, comments allowed, unknown names refused.</summary>
public static class KitJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new Vector2ArrayConverter() },
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        // Kit types from compile-time metadata (quick to start), anything else by reflection.
        TypeInfoResolver = System.Text.Json.Serialization.Metadata.JsonTypeInfoResolver.Combine(KitJsonContext.Default, new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver()),
    };

    /// <summary>Reads a kit; a file that does not fit the format throws <see cref="InvalidDataException"/> naming it.</summary>
    public static KitDefinition ReadKit(string text, string source)
    {
        KitDefinition? kit;
        try
        {
            kit = JsonSerializer.Deserialize<KitDefinition>(text, Options);
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException($"{source}: {ex.Message}", ex);
        }
        catch (ArgumentException ex)
        {
            // Text that is not valid UTF-16 (a lone surrogate) cannot be read as JSON at all.
            throw new InvalidDataException($"{source}: the file is not valid text ({ex.Message})", ex);
        }
        if (kit is null) throw new InvalidDataException($"{source}: the file holds no kit");
        if (string.IsNullOrWhiteSpace(kit.name)) throw new InvalidDataException($"{source}: the kit has no name");
        KitFields.Validate(kit, source);
        kit.source = source;
        return kit;
    }

    public static SpawnerConfig ReadSpawner(string text, string source)
    {
        try
        {
            return JsonSerializer.Deserialize<SpawnerConfig>(text, Options) ?? throw new InvalidDataException($"{source}: empty");
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException($"{source}: {ex.Message}", ex);
        }
        catch (ArgumentException ex)
        {
            throw new InvalidDataException($"{source}: the file is not valid text ({ex.Message})", ex);
        }
    }
}
