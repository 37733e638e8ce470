using System.Text.Json;
using System.Text.Json.Serialization;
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

    /// <summary>What was found for one renderer and driver.</summary>
    public sealed record Finding(string renderer, string version, bool multisample)
    {
        /// <summary>True when the finding was made for this renderer and driver.</summary>
        public bool IsFor(string renderer, string version) =>
            string.Equals(this.renderer, renderer, StringComparison.Ordinal) && string.Equals(this.version, version, StringComparison.Ordinal);
    }

    internal sealed class Entry
    {
        public string renderer { get; set; } = "";
        public string version { get; set; } = "";
        public bool multisample { get; set; }
    }

    readonly string? m_path;

    /// <param name="path">The file; null keeps nothing (every launch probes).</param>
    public RendererProbeCache(string? path) => m_path = path;

    /// <summary>
    /// The remembered finding, or null when none is kept. A damaged file is ignored with a
    /// warning (the caller probes again and writes it anew); quiet leaves the warning to that caller.
    /// </summary>
    public Finding? Read(bool quiet = false)
    {
        if (m_path is null || !File.Exists(m_path)) return null;
        string why;
        try
        {
            var e = JsonSerializer.Deserialize(File.ReadAllText(m_path), ProbeJson.Default.Entry);
            if (e is not null && !string.IsNullOrEmpty(e.renderer)) return new Finding(e.renderer, e.version ?? "", e.multisample);
            why = "no renderer in it";
        }
        catch (Exception ex) when (ex is IOException or JsonException or UnauthorizedAccessException)
        {
            why = ex is JsonException ? "not valid JSON" : ex.Message;
        }
        if (!quiet) Log.Warning($"[Window] ignoring the remembered renderer probe in {FileName} ({why}); probing again");
        return null;
    }

    /// <summary>Keeps the finding (written whole through a temporary file).</summary>
    public void Write(Finding finding)
    {
        if (m_path is null) return;
        try
        {
            var tmp = m_path + ".tmp";
            File.WriteAllText(tmp, JsonSerializer.Serialize(new Entry { renderer = finding.renderer, version = finding.version, multisample = finding.multisample }, ProbeJson.Default.Entry));
            File.Move(tmp, m_path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Window] could not remember the renderer probe: {ex.Message}");
        }
    }
}
