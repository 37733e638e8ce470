/*
 * Opens, closes and queries a raylib window for RendererProbe, which asks for the GL strings only
 * between a successful Open and Close, while a context exists.
 */
using Raylib_cs;

namespace Trellix.Desktop;

/// <summary>The renderer probe's windows, through raylib (main thread only).</summary>
internal sealed class RaylibWindows(DesktopOptions options) : RendererProbe.IWindows
{
    public bool Open(bool multisample, bool hidden)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (multisample) flags |= ConfigFlags.Msaa4xHint;
        if (hidden) flags |= ConfigFlags.HiddenWindow;
        // InitWindow reads these flags as it creates the window, so they must be set first.
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.width, options.height, options.title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Cannot open a window on this display (no usable OpenGL?); run with --headless");
            return false;
        }
        // A hidden flag left over from the probe is taken back.
        if (!hidden && Raylib.IsWindowState(ConfigFlags.HiddenWindow)) Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        return true;
    }

    public void Close() => Raylib.CloseWindow();

    /// <summary>
    /// A null renderer gets a non-empty name because RendererProbeCache.Read rejects an entry whose
    /// renderer is empty; an empty version is accepted.
    /// </summary>
    public (string renderer, string version) Renderer() => (GlInfo.Renderer() ?? "unknown", GlInfo.Version() ?? "");
}
