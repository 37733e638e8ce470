using System.Text.Json;
using Trellix.Platform.Core;

namespace Trellix.Desktop;

/// <summary>
/// Remembers what the renderer probe found (whether this GL renderer and driver should
/// multisample), in a small file in the data folder, so later launches open the window once
/// instead of opening a hidden probe window first. A different renderer or driver string
/// (a new GPU, a Mesa update) decides again.
/// </summary>
public sealed class RendererProbeCache
{
    public const string FileName = "renderer-probe.json";

    sealed class Entry
    {
        public string renderer { get; set; } = "";
        public string version { get; set; } = "";
        public bool multisample { get; set; }
    }

    readonly string? m_path;

    /// <param name="path">The file; null keeps nothing (every launch probes).</param>
    public RendererProbeCache(string? path) => m_path = path;

    /// <summary>The remembered choice and the renderer it was made for, or false when none is kept (or the file is damaged).</summary>
    public bool TryRead(out bool multisample, out string renderer, out string version)
    {
        multisample = false;
        renderer = version = "";
        if (m_path is null || !File.Exists(m_path)) return false;
        try
        {
            var e = JsonSerializer.Deserialize<Entry>(File.ReadAllText(m_path));
            if (e is null || string.IsNullOrEmpty(e.renderer)) return false;
            multisample = e.multisample;
            renderer = e.renderer;
            version = e.version ?? "";
            return true;
        }
        catch (Exception ex) when (ex is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Warning($"[Window] ignoring the remembered renderer probe ({ex.GetType().Name}); probing again");
            return false;
        }
    }

    /// <summary>Keeps the choice for this renderer and driver (written whole through a temporary file).</summary>
    public void Write(string renderer, string version, bool multisample)
    {
        if (m_path is null) return;
        try
        {
            var tmp = m_path + ".tmp";
            File.WriteAllText(tmp, JsonSerializer.Serialize(new Entry { renderer = renderer, version = version, multisample = multisample }));
            File.Move(tmp, m_path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Window] could not remember the renderer probe: {ex.Message}");
        }
    }
}
