namespace Trellix.Platform.Services;

/// <summary>The desktop's opener and clipboard as the game reaches them; recording ones until the host installs the real ones.</summary>
public static class DesktopShell
{
    static IUrlOpener s_opener = new RecordingUrlOpener();
    static IClipboard s_clipboard = new MemoryClipboard();

    public static IUrlOpener Opener
    {
        get => s_opener;
        set => s_opener = value ?? new RecordingUrlOpener();
    }

    public static IClipboard Clipboard
    {
        get => s_clipboard;
        set => s_clipboard = value ?? new MemoryClipboard();
    }
}
