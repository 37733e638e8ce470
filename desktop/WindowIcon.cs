/*
 * Paints a 64 by 64 image in memory, passes it to raylib as the window icon and then frees it; the
 * window must already exist when this runs.
 */
using Raylib_cs;

namespace Trellix.Desktop;

/// <summary>The window's icon, drawn in code like everything else: two round faces tied by a rope.</summary>
internal static class WindowIcon
{
    public static void Apply()
    {
        const int size = 64;
        var img = Raylib.GenImageColor(size, size, new Color(0, 0, 0, 0));
        var rope = new Color(196, 150, 92, 255);
        Raylib.ImageDrawCircle(ref img, 32, 30, 30, new Color(126, 200, 227, 255));
        // Drawn before the faces, which cover both its ends: along y 38 only about x 29 to 37
        // stays visible.
        Raylib.ImageDrawLineEx(ref img, new System.Numerics.Vector2(20, 38), new System.Numerics.Vector2(44, 38), 5, rope);
        DrawFace(ref img, 18, 34, new Color(139, 90, 43, 255));
        DrawFace(ref img, 46, 30, new Color(255, 140, 40, 255));
        Raylib.SetWindowIcon(img);
        Raylib.UnloadImage(img);
    }

    static void DrawFace(ref Image img, int x, int y, Color c)
    {
        Raylib.ImageDrawCircle(ref img, x, y, 12, c);
        Raylib.ImageDrawCircle(ref img, x - 4, y - 3, 4, Color.White);
        Raylib.ImageDrawCircle(ref img, x + 4, y - 3, 4, Color.White);
        // Both pupils sit one pixel right of their whites' centres, so the faces look sideways.
        Raylib.ImageDrawCircle(ref img, x - 3, y - 3, 2, Color.Black);
        Raylib.ImageDrawCircle(ref img, x + 5, y - 3, 2, Color.Black);
    }
}
