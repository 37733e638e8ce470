using System.Runtime.InteropServices;

namespace Trellix.EndToEnd;

/// <summary>Moves the keyboard focus on the private display (there is no window manager to ask).</summary>
public static partial class XFocus
{
    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPStr)] string name);

    [LibraryImport("libX11.so.6")]
    private static partial ulong XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSetInputFocus(IntPtr display, ulong window, int revertTo, ulong time);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    /// <summary>Gives the focus to the root window, so the game's window loses it.</summary>
    public static void ToRoot()
    {
        var d = XOpenDisplay(DisplayServer.Display!);
        if (d == IntPtr.Zero) throw new InvalidOperationException("cannot open the display");
        try { _ = XSetInputFocus(d, XDefaultRootWindow(d), 1, 0); }
        finally { _ = XCloseDisplay(d); }
    }
}
