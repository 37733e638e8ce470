using System.Text.Json.Serialization;

namespace Trellix.Desktop;

/// <summary>The renderer probe file's JSON, made at compile time (no reflection on the start path).</summary>
[JsonSerializable(typeof(RendererProbeCache.Entry))]
internal sealed partial class ProbeJson : JsonSerializerContext;
