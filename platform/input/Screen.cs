namespace Trellix.Platform.Input;

/// <summary>Size of the view in pixels; the host keeps it current.</summary>
public static class Screen
{
    public static int width { get; set; } = 1280;
    public static int height { get; set; } = 720;
    public static float dpi { get; set; } = 96f;
    public static bool fullScreen { get; set; }

    /// <summary>A window mode the game asks for (full screen true, windowed false); the host applies it and clears it.</summary>
    public static bool? fullScreenRequest { get; set; }

    /// <summary>The safe area (x, y, width, height); the whole view on the desktop.</summary>
    public static (float x, float y, float width, float height) safeArea => (0, 0, width, height);
}
