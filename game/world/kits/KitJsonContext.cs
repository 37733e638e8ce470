using System.Text.Json.Serialization;

namespace Trellix.Game.World.Kits;

/// <summary>
/// The kit and spawner files' types, described at compile time: loading the course builds no
/// serializer metadata by reflection at start-up. Types not listed (hazard settings) fall back
/// to reflection; the reading rules stay those of <see cref="KitJson.Options"/>.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(KitDefinition))]
[JsonSerializable(typeof(SpawnerConfig))]
internal sealed partial class KitJsonContext : JsonSerializerContext;
