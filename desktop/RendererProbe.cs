using Trellix.Platform.Core;

namespace Trellix.Desktop;

/// <summary>
/// Opens the window with multisampling where the renderer does it in hardware. Which renderer
/// that is can only be asked once a GL context exists, so a first launch opens a hidden probe
/// window to ask; the answer is remembered per renderer and driver, and later launches open the
/// window once with it. When the renderer turns out to be another one than remembered, the open
/// window is the probe: it is reopened only if the choice changes.
/// </summary>
public sealed class RendererProbe
{
    /// <summary>What the probe needs of a window system: open (multisample, hidden), close, and the GL strings of the open window.</summary>
    public interface IWindows
    {
        bool Open(bool multisample, bool hidden);
        void Close();
        (string renderer, string version) Renderer();
    }

    readonly RendererProbeCache m_cache;
    readonly IWindows m_windows;

    public RendererProbe(RendererProbeCache cache, IWindows windows)
    {
        m_cache = cache;
        m_windows = windows;
    }

    /// <summary>Multisampling is for hardware renderers; on a CPU rasteriser it costs about half the frame.</summary>
    public static bool Wants(string renderer) => !GlInfo.IsSoftware(renderer);

    /// <summary>Opens the window; false when no window could open.</summary>
    public bool Open(bool hidden)
    {
        if (m_cache.Read() is { } known)
        {
            if (!m_windows.Open(known.multisample, hidden)) return false;
            var (renderer, version) = m_windows.Renderer();
            if (known.IsFor(renderer, version))
            {
                Log.Info($"[Window] OpenGL renderer: {renderer}; multisampling {OnOff(known.multisample)} (remembered)");
                return true;
            }
            bool wanted = Wants(renderer);
            m_cache.Write(new RendererProbeCache.Finding(renderer, version, wanted));
            Log.Info($"[Window] OpenGL renderer is now {renderer} ({version}), not the remembered {known.renderer} ({known.version}); multisampling {OnOff(wanted)}");
            if (wanted == known.multisample) return true;
            m_windows.Close();
            return m_windows.Open(wanted, hidden);
        }
        // raylib only ever adds config flags, so the probe starts with the fewest.
        if (!m_windows.Open(multisample: false, hidden: true)) return false;
        var (probed, probedVersion) = m_windows.Renderer();
        m_windows.Close();
        bool multisample = Wants(probed);
        m_cache.Write(new RendererProbeCache.Finding(probed, probedVersion, multisample));
        Log.Info($"[Window] OpenGL renderer: {probed}; multisampling {OnOff(multisample)}");
        return m_windows.Open(multisample, hidden);
    }

    static string OnOff(bool on) => on ? "on" : "off";
}
