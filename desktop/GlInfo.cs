using System.Runtime.InteropServices;

namespace Trellix.Desktop;

/// <summary>What OpenGL implementation drew the window (read once the window's context exists).</summary>
internal static partial class GlInfo
{
    const uint GlRenderer = 0x1F01, GlVersion = 0x1F02;

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr GetStringLinux(uint name);

    /// <summary>The renderer string ("llvmpipe (LLVM 15.0.7, 256 bits)", a GPU's name), or null when unknown.</summary>
    public static string? Renderer() => Get(GlRenderer);

    /// <summary>The version string, which names the driver ("4.5 (Core Profile) Mesa 22.3.6"), or null when unknown.</summary>
    public static string? Version() => Get(GlVersion);

    static string? Get(uint name)
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var p = GetStringLinux(name);
            return p == IntPtr.Zero ? null : Marshal.PtrToStringAnsi(p);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>True for a CPU rasteriser, where multisampling costs about half the frame.</summary>
    public static bool IsSoftware(string? renderer) => renderer is not null
        && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase) || renderer.Contains("Software Rasterizer", StringComparison.OrdinalIgnoreCase));
}
