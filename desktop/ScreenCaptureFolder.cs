using System.Text;
using Raylib_cs;

namespace Trellix.Desktop;

/// <summary>
/// raylib saves a screenshot on F12 by itself, under the working directory it read when the
/// window opened: its own buffer, the one <see cref="Raylib.GetWorkingDirectory"/> fills and
/// returns. Writing the data folder into that buffer keeps those pictures in the data folder
/// (never in whatever folder the game was started from); a folder whose path does not fit, or
/// none, becomes a folder that does not exist, so no picture is written.
/// </summary>
internal static unsafe class ScreenCaptureFolder
{
    // The buffer holds 256 bytes on Windows (more elsewhere), and raylib joins it with the
    // file name in 512: keep well inside both.
    const int Room = 240;

    static ReadOnlySpan<byte> Nowhere => "\u0001no-screen-captures"u8;

    static nint s_buffer;

    /// <summary>What the buffer holds now (tests), without filling it again.</summary>
    internal static string? Written() => s_buffer == 0 ? null : System.Runtime.InteropServices.Marshal.PtrToStringUTF8(s_buffer);

    /// <summary>Fills the buffer with the real working directory again (tests).</summary>
    internal static void Refill() => _ = Raylib.GetWorkingDirectory();

    /// <summary>Call once the window is open, and before anything else asks raylib for the working directory.</summary>
    public static void Apply(string? folder)
    {
        sbyte* buffer = Raylib.GetWorkingDirectory();
        if (buffer is null) return;
        s_buffer = (nint)buffer;
        var target = new Span<byte>(buffer, Room + 1);
        byte[]? path = folder is null ? null : Encoding.UTF8.GetBytes(Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)));
        ReadOnlySpan<byte> chosen = path is not null && path.Length <= Room && Array.IndexOf(path, (byte)0) < 0 ? path : Nowhere;
        chosen.CopyTo(target);
        target[chosen.Length] = 0;
    }
}
