namespace Trellix.Game.Services;

/// <summary>
/// The application icon for notifications, drawn in code like the window's: two round faces tied
/// by a rope on a sky-blue disc, written once as a PNG the desktop can load.
/// </summary>
public static class AppIcon
{
    public const int Size = 64;

    public static Texture2D Draw()
    {
        var t = new Texture2D(Size, Size);
        var sky = Color.FromBytes(126, 200, 227);
        var rope = Color.FromBytes(196, 150, 92);
        Disc(t, 32, 34, 30, sky);
        for (int x = 20; x <= 44; x++)
            for (int dy = -2; dy <= 2; dy++) Put(t, x, 26 + dy, rope);
        Face(t, 18, 30, Color.FromBytes(139, 90, 43));
        Face(t, 46, 34, Color.FromBytes(255, 140, 40));
        return t;
    }

    static void Face(Texture2D t, int x, int y, Color c)
    {
        Disc(t, x, y, 12, c);
        Disc(t, x - 4, y + 3, 4, Color.white);
        Disc(t, x + 4, y + 3, 4, Color.white);
        Disc(t, x - 3, y + 3, 2, Color.black);
        Disc(t, x + 5, y + 3, 2, Color.black);
    }

    // y runs up (bottom row first), as in every texture of ours.
    static void Disc(Texture2D t, int cx, int cy, int r, Color c)
    {
        for (int y = cy - r; y <= cy + r; y++)
            for (int x = cx - r; x <= cx + r; x++)
                if ((x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r) Put(t, x, y, c);
    }

    static void Put(Texture2D t, int x, int y, Color c)
    {
        if (x >= 0 && y >= 0 && x < Size && y < Size) t.SetPixel(x, y, c);
    }

    /// <summary>Writes the icon to path (if it is not there yet) and returns the path, or "" when it cannot be written.</summary>
    public static string Write(string path)
    {
        try
        {
            if (!File.Exists(path)) File.WriteAllBytes(path, Draw().EncodeToPNG());
            return path;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[Notifications] Could not write the icon: " + ex.Message);
            return "";
        }
    }
}
