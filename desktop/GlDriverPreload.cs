using System.Runtime.InteropServices;

namespace Trellix.Desktop;

/// <summary>
/// Loads the window system's and the GL driver's libraries on a worker while the game starts, so
/// opening the window on the main thread finds them already mapped and linked. On a CPU
/// rasteriser (Mesa's llvmpipe) the driver brings LLVM with it: some 25 ms of dynamic linking on
/// a quiet machine, several times that on a busy one. The driver is loaded only where the
/// renderer probe remembered a software renderer, whose driver file is known; the X libraries
/// are the ones the window opens anyway.
/// </summary>
internal static class GlDriverPreload
{
    static readonly string[] s_windowLibraries =
    [
        "libX11.so.6", "libXext.so.6", "libXrender.so.1", "libXrandr.so.2", "libXinerama.so.1", "libXcursor.so.1", "libXi.so.6",
        "libGL.so.1", "libGLX.so.0", "libGLX_mesa.so.0",
    ];

    /// <summary>Starts the loads (Linux with an X display only); a library that is not there is passed over.</summary>
    public static void Begin(string? probeCachePath)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        _ = Task.Run(() =>
        {
            NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out _);
            foreach (var name in s_windowLibraries) NativeLibrary.TryLoad(name, out _);
            // Read here too, not on the caller's thread: the file's first read costs the JSON reader's first use.
            bool software = GlInfo.IsSoftware(new RendererProbeCache(probeCachePath).Read(quiet: true)?.renderer);
            if (software && SoftwareDriver() is { } driver) NativeLibrary.TryLoad(driver, out _);
        });
    }

    /// <summary>Mesa's software driver where Mesa's loader looks for it first, or null.</summary>
    internal static string? SoftwareDriver()
    {
        foreach (var dir in DriverFolders())
        {
            var path = Path.Combine(dir, "swrast_dri.so");
            if (File.Exists(path)) return path;
        }
        return null;
    }

    static IEnumerable<string> DriverFolders()
    {
        if (Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH") is { Length: > 0 } custom)
            foreach (var dir in custom.Split(':', StringSplitOptions.RemoveEmptyEntries)) yield return dir;
        string triplet = RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 => "x86_64-linux-gnu",
            Architecture.Arm64 => "aarch64-linux-gnu",
            _ => "",
        };
        if (triplet.Length > 0) yield return "/usr/lib/" + triplet + "/dri";
        yield return "/usr/lib64/dri";
        yield return "/usr/lib/dri";
    }
}
